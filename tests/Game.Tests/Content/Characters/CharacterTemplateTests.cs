/*
 * Checks the finished racer template that CharacterTemplates.Build puts together around the model:
 * moving types, physics body, layers, props, effects and ground ring. Most tests only build a
 * template and look up its nodes and component fields, without an engine. The copy test needs one,
 * from CharacterStage, because it checks what Instantiate does with references inside the
 * template. AddRacer is the second step: it takes a built template and adds the Character or
 * Player that drives it.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Clips;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Tests.Content.Characters;

public sealed class CharacterTemplateTests
{
    [Fact]
    public void OneParentHoldsTheMovingTypesEachOnItsOwnChild()
    {
        var template = CharacterTemplates.Build(CharacterPalette.Player);
        var types = new List<MovingType>();
        template.GetComponentsInChildren(types);

        // The order is part of the contract: a type's index here is the number that AddRacer and
        // ChangeMovingType take, so 0 runs and 3 finishes.
        Assert.Equal([typeof(RunMoving), typeof(JumpMoving), typeof(FlyMoving), typeof(FinishMoving)], types.Select(t => t.GetType()));
        var parent = types[0].Node.Parent;
        Assert.Equal(CharacterTemplates.MOVING_TYPES, parent!.GameObject.Name);
        Assert.All(types, t => Assert.Same(parent, t.Node.Parent));
        // As many distinct objects as types, so no two types sit on the same child.
        Assert.Equal(types.Count, types.Select(t => t.GameObject).Distinct().Count());
        // The buttons are named after the types' objects.
        Assert.Equal(["RunMoving", "JumpMoving", "FlyMoving", "FinishMoving"], types.Select(t => t.GameObject.Name));
    }

    [Fact]
    public void TheModelCarriesTheAnimatorAndTheCharacterAnimatorWithBones()
    {
        var template = CharacterTemplates.Build(CharacterPalette.Blue);
        var wrapper = template.GetComponentInChildren<CharacterAnimator>();

        Assert.NotNull(wrapper);
        Assert.Equal(CharacterModelBuilder.MODEL, wrapper.GameObject.Name);
        var animator = wrapper.GameObject.GetComponent<Animator>();
        Assert.NotNull(animator);
        Assert.NotNull(animator.Controller);
        // Hands and feet are the ends of the limbs. Finding them below the wrapper shows the
        // animator's bone map points into this model.
        foreach (var bone in new[] { HumanBone.LeftHand, HumanBone.RightHand, HumanBone.LeftFoot, HumanBone.RightFoot })
            Assert.True(animator.GetBoneNode(bone)!.IsChildOf(wrapper.Node), bone.ToString());
    }

    [Fact]
    public void TheRootCarriesTheBodyAColliderAroundTheModelAndAShadow()
    {
        var template = CharacterTemplates.Build(CharacterPalette.Yellow);

        var body = template.GetComponent<Rigidbody>();
        var capsule = template.GetComponent<CapsuleCollider>();
        Assert.NotNull(body);
        // Without this, contacts could tip the capsule over and the racer with it.
        Assert.True(body.FreezeRotation);
        Assert.NotNull(capsule);
        Assert.NotNull(template.GetComponent<BlobShadowCaster>());
        // The capsule stands on the feet and covers the model's body.
        Assert.Equal(0f, capsule.Center.Y - capsule.Height / 2f, 4);
        var (low, high) = CharacterModelTests.Extent(template);
        // The head may stick out by up to 0.15 and the capsule may rise above it by 0.05: for a
        // body 1.2 high, the capsule has to be 1.05 to 1.25 high.
        Assert.InRange(high.Y - capsule.Height, -0.05f, 0.15f);
        Assert.InRange(low.Y, -0.01f, 0.01f);
        Assert.Equal(CharacterTemplates.TRACKING_HEIGHT, template.Node.Find(CharacterTemplates.TRACKING)!.LocalPosition.Y);
    }

    [Fact]
    public void EveryPartIsOnTheCharacterLayer()
    {
        var template = CharacterTemplates.Build(CharacterPalette.Teal);
        // Walks the whole tree, so a new part added without the layer fails here and is named in
        // the message.
        Visit(template.Node, node => Assert.True(node.GameObject.Layer == CharacterLayers.CHARACTER, $"{node.GameObject.Name} is on layer {node.GameObject.Layer}"));
    }

    [Fact]
    public void TheMovingTypesGetTheirPropsAndTheClimbingRay()
    {
        // The fields must hold the very nodes and components of this template, hence Same. The
        // literal paths also fix where each prop hangs: the pogo follows the hips, while the
        // glider and parachute hang from the model's root.
        var template = CharacterTemplates.Build(CharacterPalette.Green);

        var run = template.GetComponentInChildren<RunMoving>()!;
        Assert.Same(template.Node.Find(CharacterTemplates.CLIMBING_TRACKING), run._climbingTrackingTransform);
        Assert.Equal(ClimbPoses.TRACKING_DISTANCE, run._climbingDistance);
        Assert.Same(template.Node.Find(CharacterEffects.SLAM)!.GameObject.GetComponent<ParticleSystem>(), run._groundSlamParticles);
        Assert.Same(template.Node.Find("Model/Body/Hips/Pogo")!.GameObject.GetComponent<Animator>(), template.GetComponentInChildren<JumpMoving>()!._pogo);
        Assert.Same(template.Node.Find("Model/Glider"), template.GetComponentInChildren<FlyMoving>()!._deltaplan);
        Assert.Same(template.Node.Find("Model/Parachute"), template.GetComponentInChildren<FinishMoving>()!._parachute);
    }

    [Fact]
    public void CopiesKeepTheirBoneMapsAndPropsInsideTheCopy()
    {
        // Needed for its engine and kit. The template is never added to the stage's scene; only
        // the copy is made through the engine.
        var stage = new CharacterStage();
        var template = CharacterTemplates.Build(CharacterPalette.Purple, stage.Kit);
        var copy = stage.Engine.Instantiate(template, new Vector3(2f, 0f, 5f), Quaternion.Identity);

        var animator = CharacterStage.Model(copy);
        var original = CharacterStage.Model(template);
        foreach (var bone in CharacterModelBuilder.Bones)
        {
            var node = animator.GetBoneNode(bone)!;
            // A map copied as it stands would still point at the template's bones, and animating
            // the copy would then move the template.
            Assert.True(node.IsChildOf(copy.Node), $"{bone} points out of the copy");
            Assert.NotSame(original.GetBoneNode(bone), node);
        }
        // The same rule for the props: each racer must open and fold its own, not those of the
        // template it came from.
        Assert.True(copy.GetComponentInChildren<JumpMoving>()!._pogo!.Node.IsChildOf(copy.Node));
        Assert.True(copy.GetComponentInChildren<FlyMoving>()!._deltaplan!.IsChildOf(copy.Node));
        Assert.True(copy.GetComponentInChildren<FinishMoving>()!._parachute!.IsChildOf(copy.Node));
        Assert.True(copy.GetComponentInChildren<RunMoving>()!._climbingTrackingTransform!.IsChildOf(copy.Node));
        // The copy's hand is where the template's would be, moved with the copy.
        var offset = animator.GetBoneNode(HumanBone.LeftHand)!.Position - original.GetBoneNode(HumanBone.LeftHand)!.Position;
        Assert.True(Vector3.Distance(offset, new Vector3(2f, 0f, 5f)) < 1e-4f);
    }

    [Fact]
    public void AddRacerMakesTheTemplateACharacterWithItsTrackingStartAndParticles()
    {
        var template = CharacterTemplates.Build(CharacterPalette.Player);

        // Index 2 is the glider in the order of moving types. A value other than 0 shows that the
        // argument reaches the field.
        var character = CharacterTemplates.AddRacer<Character>(template, startType: 2);

        Assert.Same(template.Node.Find(CharacterTemplates.TRACKING), character._trackingTransform);
        Assert.Equal(2, character._currentMovingType);
        Assert.Same(template.Node.Find(CharacterEffects.SWITCH)!.GameObject.GetComponent<ParticleSystem>(), character._changeMovingTypeParticles);
        // A bare object lacks the nodes that Build makes, and AddRacer answers with an exception
        // instead of a half-wired racer.
        Assert.Throws<ArgumentException>(() => CharacterTemplates.AddRacer<Character>(new GameObject("Plain")));
        // Uses a newly built template, as the first one already carries a Character. Player has
        // one more particle field to fill than Character.
        var player = CharacterTemplates.AddRacer<Player>(CharacterTemplates.Build(CharacterPalette.Player));
        Assert.Same(player.Node.Find(CharacterEffects.PERFECT)!.GameObject.GetComponent<ParticleSystem>(), player._perfectChangeMovingTypeParticles);
    }

    [Fact]
    public void OnlyTheUsersCharacterHasTheGroundRing()
    {
        // The ?. lets a missing ring reach the assertion as null, so the test fails there and not
        // with a null reference.
        Assert.NotNull(CharacterTemplates.Build(CharacterPalette.Player).Node.Find(CharacterTemplates.RING)?.GameObject.GetComponent<GroundRing>());
        foreach (var rival in CharacterPalette.Rivals)
            Assert.Null(CharacterTemplates.Build(rival).Node.Find(CharacterTemplates.RING));
    }

    [Fact]
    public void TheRacersOfALevelShareOneKitOfControllers()
    {
        // Two different looks on purpose: the controller must depend on the kit and not on the
        // look.
        var kit = new CharacterKit();
        var a = CharacterStage.Model(CharacterTemplates.Build(CharacterPalette.Blue, kit));
        var b = CharacterStage.Model(CharacterTemplates.Build(CharacterPalette.Green, kit));

        Assert.Same(a.Controller, b.Controller);
        // Shows that the shared controller is the kit's own, so a racer built from another kit
        // would not be tied to this one.
        Assert.Same(kit.Character, a.Controller);
    }

    /// <summary>
    /// Checks a node before its children, so when a whole branch is wrong the failure names its
    /// topmost node.
    /// </summary>
    private static void Visit(Node node, Action<Node> check)
    {
        check(node);
        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), check);
    }
}
