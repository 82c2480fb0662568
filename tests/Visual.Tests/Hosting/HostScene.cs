using System.Numerics;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Hosting;

/// <summary>
/// A tiny engine scene for a host to draw: a camera at z = −10 looking along +z, an unlit box left of
/// the centre, and a canvas (reference 1080×1920) with an orange image button below right of the centre.
/// </summary>
internal sealed class HostScene
{
    public static readonly Color BoxColour = Color.FromBytes(40, 80, 230);
    public static readonly Color ButtonColour = Color.FromBytes(250, 150, 30);
    public static readonly Color Background = Color.FromBytes(30, 30, 30);

    public static readonly Vector3 BoxPosition = new(-1.2f, 1.5f, 0f);

    public HostScene()
    {
        Engine = new Engine(new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-visual-host"), "English", 1, new PlatformLog(Log.Add)))
        {
            RethrowExceptions = true,
        };
        Engine.Scenes.AddToBuild(new SceneDefinition("Host", Build));
    }

    public Engine Engine { get; }

    public List<LogEntry> Log { get; } = new();

    public Camera Camera { get; private set; } = null!;

    public Button Button { get; private set; } = null!;

    public UiRect ButtonRect { get; private set; } = null!;

    public int Clicks { get; private set; }

    private void Build(Scene scene)
    {
        var environment = new GameObject("Environment");
        var env = environment.AddComponent<SceneEnvironment>();
        env.Lighting = TestScene.Plain;
        env.ClearColor = Background;
        scene.Add(environment);

        var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Node.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FieldOfView = 40f;
        scene.Add(cameraObject);

        var box = new GameObject("Box");
        box.Node.Position = BoxPosition;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = TestScene.Box;
        renderer.Material = TestScene.Unlit(BoxColour);
        scene.Add(box);

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        scene.Add(canvasObject);
        var buttonObject = new GameObject("Button");
        ButtonRect = buttonObject.AddComponent<UiRect>();
        ButtonRect.SizeDelta = new Vector2(300f, 200f);
        ButtonRect.AnchoredPosition = new Vector2(250f, -500f);
        buttonObject.AddComponent<Image>().Color = ButtonColour;
        Button = buttonObject.AddComponent<Button>();
        Button.OnClick.AddListener(() => Clicks++);
        buttonObject.Node.SetParent(canvasObject.Node, keepWorldPose: false);
    }

    /// <summary>Where the box's centre shows, in picture pixels (origin top-left).</summary>
    public Vector2 BoxInPicture(int height)
    {
        var screen = Camera.WorldToScreenPoint(BoxPosition);
        return new Vector2(screen.X, height - screen.Y);
    }

    /// <summary>The button's centre in picture pixels (origin top-left), which is where a window reports the mouse.</summary>
    public Vector2 ButtonInPicture(int height)
    {
        var centre = ButtonRect.WorldBox.Center;
        return new Vector2(centre.X, height - centre.Y);
    }
}
