using System.Numerics;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Game.Content.Characters.Rig;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>
/// Builds a character's model: a detached "Model" object with an <see cref="Animator"/> and, under a squash
/// node on the ground, the bone hierarchy Hips → Spine → Chest → Head, Chest → arms → hands, Hips → legs →
/// feet, every bone mapped on the animator and carrying its part of the look. Feet stand on the model's
/// origin; the character is about 1.15 m tall and faces +z.
/// </summary>
public static class CharacterModelBuilder
{
    /// <summary>
    /// Names of the nodes that are not bones; a bone's node is named after its HumanBone value,
    /// such as "Hips".
    /// </summary>
    public const string MODEL = "Model";
    public const string BODY = "Body";
    public const string EYES = "Eyes";
    public const string STARS = "Stars";
    public const string MARKER = "Marker";

    /// <summary>Height of the floating marker's base over the feet with the head in its rest place; it follows the head.</summary>
    public const float MARKER_HEIGHT = 1.4f;

    /// <summary>Every bone the model maps, in hierarchy order.</summary>
    public static IReadOnlyList<HumanBone> Bones { get; } = Enum.GetValues<HumanBone>();

    public static GameObject Build(CharacterLook look, int layer = 0) => Build(look, layer, new CharacterMeshes(), new OutfitTables());

    /// <summary>
    /// Builds with the part meshes of <paramref name="meshes"/>, made there on first use, drawn with the
    /// shared material of <paramref name="outfits"/> through the look's table: every racer has the same body
    /// meshes, and the head of its head gear. With <paramref name="fixedOutfit"/> each part gets its table
    /// once (<see cref="OutfitTables.Fix"/>) instead of a lookup-table renderer that sets it every frame.
    /// </summary>
    public static GameObject Build(CharacterLook look, int layer, CharacterMeshes meshes, OutfitTables outfits, bool fixedOutfit = false)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(meshes);
        ArgumentNullException.ThrowIfNull(outfits);
        var model = new GameObject(MODEL) { Layer = layer };
        var animator = model.AddComponent<Animator>();
        var skin = new Outfit(outfits, look, fixedOutfit);
        var key = OutfitKeys.Body;

        var body = Child(model, BODY, Vector3.Zero);
        var hips = Bone(animator, HumanBone.Hips, body, BodyProportions.HipsRest, meshes.Get(key, "Pelvis", BodyParts.Pelvis), skin);
        var spine = Bone(animator, HumanBone.Spine, hips, BodyProportions.SpineOffset, null, skin);
        var chest = Bone(animator, HumanBone.Chest, spine, BodyProportions.ChestOffset, meshes.Get(key, "Torso", BodyParts.Torso), skin);
        var head = Bone(animator, HumanBone.Head, chest, BodyProportions.HeadOffset, meshes.Get(OutfitKeys.For(look.HeadGear), "Head", BodyParts.Head), skin);
        Draw(Child(head, EYES, BodyParts.EyesCentre), meshes.Get(key, "Eyes", BodyParts.Eyes), skin);
        var stars = Child(head, STARS, BodyParts.StarsCentre);
        stars.Node.LocalScale = Vector3.Zero;
        Draw(stars, StarsMesh(key, meshes), new Material(Color.White) { Name = "Stars", Emission = new Color(0.35f, 0.3f, 0.05f) }).CastsShadow = false;

        var upperArm = meshes.Get(key, "UpperArm", BodyParts.UpperArm);
        var lowerArm = meshes.Get(key, "LowerArm", BodyParts.LowerArm);
        var hand = meshes.Get(key, "Hand", BodyParts.Hand);
        Arm(animator, chest, -1f, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, upperArm, lowerArm, hand, skin);
        Arm(animator, chest, 1f, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, upperArm, lowerArm, hand, skin);

        var upperLeg = meshes.Get(key, "UpperLeg", BodyParts.UpperLeg);
        var lowerLeg = meshes.Get(key, "LowerLeg", BodyParts.LowerLeg);
        var foot = meshes.Get(key, "Foot", BodyParts.Foot);
        Leg(animator, hips, -1f, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, upperLeg, lowerLeg, foot, skin);
        Leg(animator, hips, 1f, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, upperLeg, lowerLeg, foot, skin);

        if (look.Marker)
        {
            var glow = new Material(look.MarkerColor) { Name = "Marker", Emission = look.MarkerColor * 0.6f };
            Draw(Child(model, MARKER, new Vector3(0f, MARKER_HEIGHT, 0f)), MarkerMesh(look, meshes), glow).CastsShadow = false;
        }
        return model;
    }

    /// <summary>Makes every part mesh <see cref="Build(CharacterLook, int, CharacterMeshes, OutfitTables)"/> takes from <paramref name="meshes"/>, without objects.</summary>
    public static void MakeMeshes(CharacterLook look, CharacterMeshes meshes)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(meshes);
        var key = OutfitKeys.Body;
        meshes.Get(key, "Pelvis", BodyParts.Pelvis);
        meshes.Get(key, "Torso", BodyParts.Torso);
        meshes.Get(OutfitKeys.For(look.HeadGear), "Head", BodyParts.Head);
        meshes.Get(key, "Eyes", BodyParts.Eyes);
        StarsMesh(key, meshes);
        meshes.Get(key, "UpperArm", BodyParts.UpperArm);
        meshes.Get(key, "LowerArm", BodyParts.LowerArm);
        meshes.Get(key, "Hand", BodyParts.Hand);
        meshes.Get(key, "UpperLeg", BodyParts.UpperLeg);
        meshes.Get(key, "LowerLeg", BodyParts.LowerLeg);
        meshes.Get(key, "Foot", BodyParts.Foot);
        if (look.Marker) MarkerMesh(look, meshes);
    }

    /// <summary>
    /// The star shape takes nothing from the look, hence the ignored argument. Build and MakeMeshes
    /// both come through here, which keeps the name and maker the same for both.
    /// </summary>
    private static Mesh StarsMesh(CharacterLook look, CharacterMeshes meshes) => meshes.Get(look, "Stars", static _ => BodyParts.Stars());

    private static Mesh MarkerMesh(CharacterLook look, CharacterMeshes meshes) => meshes.Get(look, "Marker", BodyParts.Marker);

    private static void Arm(Animator animator, GameObject chest, float side, HumanBone upperBone, HumanBone lowerBone, HumanBone handBone,
        Mesh upper, Mesh lower, Mesh hand, Outfit material)
    {
        var u = Bone(animator, upperBone, chest, BodyProportions.ShoulderOffset(side), upper, material);
        var l = Bone(animator, lowerBone, u, BodyProportions.UpperArmOffset, lower, material);
        Bone(animator, handBone, l, BodyProportions.LowerArmOffset, hand, material);
    }

    private static void Leg(Animator animator, GameObject hips, float side, HumanBone upperBone, HumanBone lowerBone, HumanBone footBone,
        Mesh upper, Mesh lower, Mesh foot, Outfit material)
    {
        var u = Bone(animator, upperBone, hips, BodyProportions.HipOffset(side), upper, material);
        var l = Bone(animator, lowerBone, u, BodyProportions.UpperLegOffset, lower, material);
        Bone(animator, footBone, l, BodyProportions.LowerLegOffset, foot, material);
    }

    private static GameObject Bone(Animator animator, HumanBone bone, GameObject parent, Vector3 localPosition, Mesh? mesh, Outfit outfit)
    {
        var node = Child(parent, bone.ToString(), localPosition);
        if (mesh != null) Draw(node, mesh, outfit);
        animator.SetBone(bone, node.Node);
        return node;
    }

    /// <summary>A body part: the shared material, and the look's table given to this renderer alone.</summary>
    private static MeshRenderer Draw(GameObject obj, Mesh mesh, Outfit outfit)
    {
        var renderer = Draw(obj, mesh, outfit.Tables.Material);
        if (outfit.Fixed) outfit.Tables.Fix(renderer, outfit.Look);
        else outfit.Tables.Apply(renderer, outfit.Look);
        return renderer;
    }

    private readonly record struct Outfit(OutfitTables Tables, CharacterLook Look, bool Fixed);

    /// <summary>
    /// Returns the renderer so that the stars and the marker can turn their shadows off.
    /// </summary>
    private static MeshRenderer Draw(GameObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        // Taking the parent's layer spreads the layer given to Build over the whole tree.
        var child = new GameObject(name) { Layer = parent.Layer };
        child.Node.SetParent(parent.Node, keepWorldPose: false);
        child.Node.LocalPosition = localPosition;
        return child;
    }
}
