using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Game.Effects;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// The user's character for the result screens: a render box far below every course, on a layer of its
/// own, with the character mounted in front of a camera in a soft studio light, and the picture on the
/// result cards, standing in a glow under the card's bottom edge.
/// </summary>
internal static class PortraitTemplate
{
    /// <summary>The layer only the box's camera draws; no course object uses it.</summary>
    public const int PORTRAIT_LAYER = 29;

    public const int TEXTURE_SIZE = 256;

    /// <summary>Far below any course (and beyond every race camera's far plane), so the main view never meets it.</summary>
    public static readonly Vector3 StagePosition = new(0f, -5000f, 0f);

    public static readonly Vector2 PictureSize = new(420f, 420f);

    /// <summary>Canvas units between the portrait and the screen's bottom, and between it and the card.</summary>
    public const float MARGIN = 14f;

    private static readonly SceneLighting Studio = SceneLighting.Default with
    {
        // from above the camera's shoulder, towards the character
        LightDirection = new Vector3(0.35f, -0.7f, -0.6f),
        LightIntensity = 0.8f,
        AmbientIntensity = 0.62f,
        DrawSky = false,
        FogStart = 0f,
        FogEnd = 0f,
    };

    /// <summary>Adds the stage with its box and the character to the UI scene; the model starts put away.</summary>
    public static RenderBox BuildStage(Scene scene)
    {
        var engine = scene.Engine;
        var stage = new GameObject("PortraitStage") { Layer = PORTRAIT_LAYER };
        stage.Node.LocalPosition = StagePosition;
        var box = stage.AddComponent<RenderBox>();
        box._textureSize = TEXTURE_SIZE;

        var mount = new GameObject("Mount") { Layer = PORTRAIT_LAYER };
        mount.Node.SetParent(stage.Node, keepWorldPose: false);
        box._point = mount.Node;

        var cameraObject = new GameObject("PortraitCamera") { Layer = PORTRAIT_LAYER };
        cameraObject.Node.SetParent(stage.Node, keepWorldPose: false);
        // facing the character, a little above its middle and looking slightly down, with room for raised arms
        cameraObject.Node.LocalPosition = new Vector3(0f, 0.82f, 3.05f);
        cameraObject.Node.LookAt(stage.Node.TransformPoint(new Vector3(0f, 0.64f, 0f)), Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        // drawn only when the box renders it, never as a view of the game
        camera.Enabled = false;
        camera.FieldOfView = 30f;
        camera.NearClip = 0.5f;
        camera.FarClip = 10f;
        camera.CullingMask = 1 << PORTRAIT_LAYER;
        camera.ClearColor = Color.White.WithAlpha(0f);
        camera.Lighting = Studio;
        box._camera = camera;

        var kit = new CharacterKit { Meshes = CharacterMeshes.For(engine.Resources), Outfits = OutfitTables.For(engine.Resources) };
        var model = CharacterModelBuilder.Build(CharacterPalette.Player, PORTRAIT_LAYER, kit.Meshes, kit.Outfits);
        model.GetComponent<Animator>()!.Controller = kit.Character;
        // the marker tells the user's character apart in a pack; alone in the picture it is not needed
        model.Node.Find(CharacterModelBuilder.MARKER)?.GameObject.SetActive(false);
        model.Node.SetParent(mount.Node, keepWorldPose: false);
        model.SetActive(false);

        scene.Add(stage);
        return box;
    }

    /// <summary>The picture under a result card, for <paramref name="pose"/>, in a glow of <paramref name="glow"/>.</summary>
    public static RacerPortrait AddTo(BaseUI screen, ScreenArt art, RenderBox box, string pose, Color glow)
    {
        var card = screen.Node.Find("Card")?.GameObject.GetComponent<UiRect>()
                   ?? throw new InvalidOperationException($"{screen.GameObject.Name} has no card.");
        // on the bottom of the screen; where the room under the card is short (a tablet) the portrait shrinks to fit
        var frame = UiBuilder.Rect(screen.Node, "Portrait", new Vector2(0.5f, 0f), new Vector2(0f, MARGIN), PictureSize, pivot: new Vector2(0.5f, 0f));
        // a rounded badge in the cards' style, lit from inside by the screen's glow; the feet stand over its lower edge
        UiBuilder.Panel(frame.Node, "Badge", art, UiBuilder.Centre, new Vector2(0f, 22f), PictureSize * 0.8f, ScreenPalette.Cloud.WithAlpha(0.92f));
        UiBuilder.Picture(frame.Node, "Glow", art.Glow, UiBuilder.Centre, new Vector2(0f, 10f), PictureSize * 0.95f, glow);
        var picture = UiBuilder.AddImage(UiBuilder.Stretch(frame.Node, "Picture"), null, Color.White);
        var portrait = screen.GameObject.AddComponent<RacerPortrait>();
        portrait._box = box;
        portrait._picture = picture;
        portrait._model = box._point!.GetChild(0).GameObject.GetComponent<Animator>();
        portrait._pose = pose;
        portrait._frame = frame;
        portrait._above = card;
        portrait._margin = MARGIN;
        return portrait;
    }
}
