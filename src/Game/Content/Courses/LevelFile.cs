using ShiftRacer.Platform.Device;

namespace ShiftRacer.Game.Content.Courses;

/// <summary>
/// One level's course as its file describes it: the stretches from the start line to the finish, the
/// rivals, the bonus area and the world it is set in. <see cref="Load"/> reads and checks a file; a file
/// that cannot be used raises a <see cref="LevelFileException"/> naming the file, the stretch and the field.
/// </summary>
public sealed class LevelFile
{
    /// <summary>Folder of the level files inside the content folder.</summary>
    public const string FOLDER = "Levels";

    public const float MIN_WIDTH = 6f;
    public const float MAX_WIDTH = 16f;
    public const float DEFAULT_WIDTH = 10f;

    public LevelFile(string fileName, string name, IReadOnlyList<Stretch> stretches)
    {
        FileName = fileName;
        Name = name;
        Stretches = stretches;
    }

    /// <summary>The file's name as errors show it.</summary>
    public string FileName { get; }

    public string Name { get; }

    public IReadOnlyList<Stretch> Stretches { get; }

    /// <summary>Width of the course across (x).</summary>
    public float Width { get; set; } = DEFAULT_WIDTH;

    public WorldTheme Theme { get; set; }

    public RivalSettings Rivals { get; set; } = new();

    public BonusSettings Bonus { get; set; } = new();

    public TutorialHints Hints { get; set; } = new();

    /// <summary>Far above any hand-written course; a bigger file is refused before it is read.</summary>
    public const long MAX_FILE_BYTES = 4L * 1024 * 1024;

    /// <exception cref="IOException">The file is missing, unreadable, not a regular file or larger than <see cref="MAX_FILE_BYTES"/>.</exception>
    public static LevelFile Load(string path) =>
        Parse(DataFile.ReadText(path, MAX_FILE_BYTES) ?? throw new FileNotFoundException($"'{path}' does not exist.", path), Path.GetFileName(path));

    public static LevelFile Parse(string json, string fileName) => new LevelFileReader(fileName).Read(json);
}
