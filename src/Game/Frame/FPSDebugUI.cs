using System.Collections;
using System.Globalization;
using System.Numerics;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Routines;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Frame;

/// <summary>
/// The frame-rate and memory monitor. While shown it samples every frame the frame rate, the engine's
/// main-loop time and its rendering time, keeps their running extremes (and the frame rate's average),
/// draws the last <see cref="LINES_POINTS_COUNT"/> samples of each as a graph and writes the figures and
/// the managed heap's totals into its texts, at most every <see cref="_updateTime"/> seconds of real time.
/// It also shows the latest log message, hidden or not.
/// </summary>
/// <remarks>
/// Each text's content when the panel is created is its composite format. A series whose minimum equals
/// its maximum (a sampler that always reads 0, or a single sample) has no scale: its graph is drawn flat
/// through the middle.
/// </remarks>
public sealed partial class FPSDebugUI : Behaviour
{
    /// <summary>Samples kept per series and points per graph line.</summary>
    public const int LINES_POINTS_COUNT = 75;

    /// <summary>Frames per second the colour gradient starts at, and how many more it takes to reach its end.</summary>
    private const float GRADIENT_START_FPS = 20f;
    private const float GRADIENT_SPAN_FPS = 30f;

    private const float BYTES_PER_MEGABYTE = 1_000_000f;

    /// <summary>Colour of the frame-rate figure, from slow (0) to fast (1).</summary>
    internal ColorGradient _colorGradient = ColorGradient.Linear(new Color(1f, 0.2f, 0.2f), new Color(0.3f, 1f, 0.3f));

    /// <summary>Appends a sample to the graphs every frame instead of at each refresh.</summary>
    internal bool _updateAlways = true;

    /// <summary>Real seconds between two refreshes of the graphs and the texts.</summary>
    internal float _updateTime = 0.1f;

    internal UILineRenderer? _fpsLine;
    internal UILineRenderer? _cpuLine;
    internal UILineRenderer? _gpuLine;

    internal Text? _fpsText;
    internal Text? _cpuText;
    internal Text? _gpuText;
    internal Text? _memoryText;

    /// <summary>Shows the latest log message.</summary>
    internal Text? _consoleText;

    private string _fpsTemplate = string.Empty;
    private string _cpuTemplate = string.Empty;
    private string _gpuTemplate = string.Empty;
    private string _memoryTemplate = string.Empty;

    private readonly List<float> _fpsValues = new(LINES_POINTS_COUNT + 1);
    private readonly List<float> _cpuValues = new(LINES_POINTS_COUNT + 1);
    private readonly List<float> _gpuValues = new(LINES_POINTS_COUNT + 1);

    private FPS _fps = new();
    private FPS _cpuTime = new();
    private FPS _gpuTime = new();

    private int _itteration;
    private float _framesCount;
    private float _updateTimer;

    private readonly List<Vector2> _linePoints = new(LINES_POINTS_COUNT);
    private readonly ShownFigures _fpsFigures = new();
    private readonly ShownFigures _cpuFigures = new();
    private readonly ShownFigures _gpuFigures = new();
    private readonly ShownFigures _memoryFigures = new();

    /// <summary>Frames per second.</summary>
    public FPS FrameRate => _fps;

    /// <summary>Main-loop time of a frame, milliseconds.</summary>
    public FPS MainLoopTime => _cpuTime;

    /// <summary>Rendering time of a frame, milliseconds.</summary>
    public FPS RenderingTime => _gpuTime;

    public IReadOnlyList<float> FrameRateValues => _fpsValues;

    protected override void Awake()
    {
        _fps = new FPS();
        _cpuTime = new FPS();
        _gpuTime = new FPS();
        Fill(_fpsValues);
        Fill(_cpuValues);
        Fill(_gpuValues);
        _fpsTemplate = _fpsText?.Value ?? string.Empty;
        _cpuTemplate = _cpuText?.Value ?? string.Empty;
        _gpuTemplate = _gpuText?.Value ?? string.Empty;
        _memoryTemplate = _memoryText?.Value ?? string.Empty;
        Debug.OnLog += ShowMessage;
        Debug.OnError += ShowMessage;
        Debug.OnException += ShowMessage;
        Debug.OnWarning += ShowMessage;
    }

    protected override void OnEnable() => StartRoutine(FPSCounter());

    /// <summary>The counting routine: one pass at once, then one at the end of every frame.</summary>
    public IEnumerator FPSCounter()
    {
        _itteration = 1;
        _framesCount = 0f;
        var profiler = Engine.Profiler;
        while (true)
        {
            _fps.CurrentFPS = Math.Clamp(1f / Time.UnscaledDeltaTime, 0f, 2147483648f);
            _cpuTime.CurrentFPS = profiler.MainLoop.LastNanoseconds / 1_000_000f;
            _gpuTime.CurrentFPS = profiler.Rendering.LastNanoseconds / 1_000_000f;

            _framesCount += _fps.CurrentFPS;
            _fps.UpdateExtremes();
            _fps.AverageFPS = _framesCount / _itteration;
            _cpuTime.UpdateExtremes();
            _gpuTime.UpdateExtremes();
            _itteration++;

            if (_updateAlways) UpdateValues();
            float now = Time.RealtimeSinceStartup;
            if (_itteration > 5 && now > _updateTimer + _updateTime)
            {
                _updateTimer = now;
                if (!_updateAlways) UpdateValues();
                UpdateLines();
                UpdateText();
            }
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>Appends each series' current value and drops its oldest sample.</summary>
    public void UpdateValues()
    {
        Push(_fpsValues, _fps.CurrentFPS);
        Push(_cpuValues, _cpuTime.CurrentFPS);
        Push(_gpuValues, _gpuTime.CurrentFPS);
    }

    /// <summary>Gives each graph its samples, scaled so the series' minimum is at −1 and its maximum at +1.</summary>
    public void UpdateLines()
    {
        UpdateLine(_fpsLine, _fpsValues, _fps);
        UpdateLine(_cpuLine, _cpuValues, _cpuTime);
        UpdateLine(_gpuLine, _gpuValues, _gpuTime);
    }

    /// <summary>Sets the line's points with the graphic off and on again, so the UI builds its mesh anew.</summary>
    public void UpdateLine(UILineRenderer? line, List<Vector2> points)
    {
        if (line == null) return;
        line.Enabled = false;
        line.SetPoints(points);
        line.Enabled = true;
    }

    /// <summary>Writes the figures into the texts; a text whose figures would read the same is left as it is.</summary>
    public void UpdateText()
    {
        var culture = CultureInfo.InvariantCulture;
        if (_fpsText != null)
        {
            var color = _colorGradient.Evaluate((_fps.CurrentFPS - GRADIENT_START_FPS) / GRADIENT_SPAN_FPS);
            _fpsFigures.Begin();
            _fpsFigures.Add(_fps.AverageFPS, "0");
            _fpsFigures.Add(_fps.CurrentFPS, "0");
            _fpsFigures.Add(_fps.MinFPS, "0");
            _fpsFigures.Add(_fps.MaxFPS, "0");
            _fpsFigures.Add((uint)(color.R8 << 24 | color.G8 << 16 | color.B8 << 8 | color.A8));
            if (_fpsFigures.Changed())
            {
                _fpsText.Value = string.Format(culture, _fpsTemplate, _fps.AverageFPS.ToString("0", culture), _fps.CurrentFPS.ToString("0", culture),
                    _fps.MinFPS.ToString("0", culture), _fps.MaxFPS.ToString("0", culture), color.ToHex());
            }
        }
        WriteTime(_cpuText, _cpuFigures, _cpuTemplate, _cpuTime.CurrentFPS);
        WriteTime(_gpuText, _gpuFigures, _gpuTemplate, _gpuTime.CurrentFPS);
        if (_memoryText != null)
        {
            // Allocated: the managed heap's bytes in use now; reserved: the bytes its collector has committed;
            // unused: the part of the reserved bytes that holds nothing (see the profiler).
            var profiler = Engine.Profiler;
            float allocated = profiler.AllocatedMemory / BYTES_PER_MEGABYTE;
            float reserved = profiler.ReservedMemory / BYTES_PER_MEGABYTE;
            float unused = profiler.UnusedReservedMemory / BYTES_PER_MEGABYTE;
            _memoryFigures.Begin();
            _memoryFigures.Add(allocated, "0.0");
            _memoryFigures.Add(reserved, "0.0");
            _memoryFigures.Add(unused, "0.0");
            if (_memoryFigures.Changed())
                _memoryText.Value = string.Format(culture, _memoryTemplate, allocated.ToString("0.0", culture), reserved.ToString("0.0", culture), unused.ToString("0.0", culture));
        }
    }

    private static void WriteTime(Text? text, ShownFigures figures, string template, float milliseconds)
    {
        if (text == null) return;
        figures.Begin();
        figures.Add(milliseconds, "0.00");
        if (figures.Changed()) text.Value = string.Format(CultureInfo.InvariantCulture, template, milliseconds.ToString("0.00", CultureInfo.InvariantCulture));
    }

    private void UpdateLine(UILineRenderer? line, List<float> values, FPS series)
    {
        if (line == null) return;
        _linePoints.Clear();
        float range = series.MaxFPS - series.MinFPS;
        bool flat = !(range > 0f) || float.IsInfinity(range);
        for (int i = 0; i < values.Count; i++)
        {
            float x = -1f + 2f * i / LINES_POINTS_COUNT;
            float y = flat ? 0f : (values[i] - series.MinFPS) * 2f / range - 1f;
            _linePoints.Add(new Vector2(x, y));
        }
        UpdateLine(line, _linePoints);
    }

    private void ShowMessage(string message)
    {
        if (_consoleText != null) _consoleText.Value = message;
    }

    private static void Fill(List<float> values)
    {
        values.Clear();
        for (int i = 0; i < LINES_POINTS_COUNT; i++) values.Add(float.Epsilon);
    }

    private static void Push(List<float> values, float value)
    {
        values.Add(value);
        values.RemoveAt(0);
    }
}
