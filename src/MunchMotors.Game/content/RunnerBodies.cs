using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The five body variants of a runner, one per wealth state: a thin ragged Hobo in a patched coat, beanie and scarf; a
/// plain Poor in a T-shirt, jeans and cap; a tidy Decent in a sweater, collar and belt; a Rich man in a suit, tie and
/// dark glasses; a round Millionaire in a top hat with gold. Each is a jointed body with nine material slots; the food
/// colour goes into the slots the body routine dresses (Hobo 5, Poor 3, Decent 6, Rich 2 and 6, Millionaire 8), and
/// slot 3 of the Hobo's coat takes a computer runner's outfit.
/// </summary>
public static class RunnerBodies
{
    /// <summary>Material slots of every body variant.</summary>
    public const int SlotCount = 9;

    private static readonly Mesh s_round = Primitives.CreateCylinder(0.5f, 1f, 8, "Runner round");

    private static readonly Mesh s_ball = Primitives.CreateSphere(0.5f, 6, 4, "Runner ball");

    private static readonly Mesh s_box = Primitives.Cube;

    /// <summary>
    /// Builds the variant of <paramref name="state"/> as a hidden child of <paramref name="runner"/>, named after the
    /// state, with a disabled animator holding its avatar (the runner's animator takes that avatar on).
    /// </summary>
    public static CharacterBodyElement Build(CharacterState state, Transform runner)
    {
        (BodyShape shape, Material[] materials) = Design(state);
        string name = state.ToString();
        SkinnedMeshRenderer body = JointedBody.Build(name, shape, runner);
        body.materials = materials;
        Animator avatarHolder = body.gameObject.AddComponent<Animator>();
        avatarHolder.enabled = false;
        avatarHolder.avatar = new Avatar(name, rigRoot: name);
        body.gameObject.SetActive(false);
        return new CharacterBodyElement { State = state, CharacterParts = [body.gameObject], CharacterAnimator = avatarHolder };
    }

    private static (BodyShape Shape, Material[] Materials) Design(CharacterState state) => state switch
    {
        CharacterState.Hobo => Hobo(),
        CharacterState.Poor => Poor(),
        CharacterState.Decent => Decent(),
        CharacterState.Rich => Rich(),
        CharacterState.Millionaire => Millionaire(),
        _ => throw new ArgumentOutOfRangeException(nameof(state), state, "Only the five wealth states have a body."),
    };

    // Slots: 0 skin, 1 patches, 2 trousers, 3 coat (a computer runner's outfit), 4 shoes, 5 colour (beanie, scarf), 6 stubble.
    private static (BodyShape, Material[]) Hobo()
    {
        var shape = new Outfit(Skin: 0, Shirt: 3, Trousers: 2, Shoes: 4).Dress(height: 1.72f, girth: 0.72f, headScale: 1.05f);
        var m = new Measures(shape);
        float h = m.Head;
        shape.accessories.Add(Piece(s_ball, BodyBones.Head, 5, new Vector3(0f, h * 0.8f, -h * 0.02f), new Vector3(h * 1.04f, h * 0.62f, h * 1.04f)));
        shape.accessories.Add(Piece(s_round, BodyBones.Head, 5, new Vector3(0f, h * 0.66f, 0f), new Vector3(h * 1.08f, h * 0.14f, h * 1.08f)));
        shape.accessories.Add(Piece(s_ball, BodyBones.Head, 6, new Vector3(0f, h * 0.3f, h * 0.16f), new Vector3(h * 0.8f, h * 0.36f, h * 0.72f)));
        shape.accessories.Add(Piece(s_round, BodyBones.Spine, 5, new Vector3(0f, m.TorsoLength - (0.02f * m.K), 0f), new Vector3(m.TorsoWidth * 0.72f, 0.08f * m.K, m.TorsoDepth * 1.15f)));
        shape.accessories.Add(Piece(s_box, BodyBones.Spine, 5, new Vector3(m.TorsoWidth * 0.16f, m.TorsoLength - (0.16f * m.K), m.TorsoDepth * 0.52f), new Vector3(0.07f * m.K, 0.22f * m.K, 0.03f * m.K), Rotation.Euler(0f, 0f, 8f)));
        shape.accessories.Add(Piece(s_box, BodyBones.Spine, 1, new Vector3(-m.TorsoWidth * 0.2f, m.TorsoLength * 0.42f, m.TorsoDepth * 0.5f), new Vector3(0.1f * m.K, 0.1f * m.K, 0.03f * m.K), Rotation.Euler(0f, 0f, 14f)));
        shape.accessories.Add(Piece(s_box, BodyBones.RightUpperLeg, 1, new Vector3(0f, -m.Thigh * 0.55f, m.Leg * 0.48f), new Vector3(0.08f * m.K, 0.09f * m.K, 0.03f * m.K), Rotation.Euler(0f, 0f, -10f)));
        shape.accessories.Add(Piece(s_box, BodyBones.LeftUpperArm, 1, new Vector3(0f, -m.UpperArm * 0.6f, m.Arm * 0.45f), new Vector3(0.06f * m.K, 0.07f * m.K, 0.025f * m.K)));
        Material[] materials =
        [
            RunnerMaterials.WeatheredSkin, RunnerMaterials.Patch, RunnerMaterials.WornCloth, RunnerMaterials.Coat, RunnerMaterials.WornShoes,
            RunnerMaterials.Undyed, RunnerMaterials.Stubble, RunnerMaterials.WornCloth, RunnerMaterials.WornCloth,
        ];
        return (shape, materials);
    }

    // Slots: 0 skin, 1 cap, 2 jeans, 3 colour (T-shirt), 4 shoes, 5 hair.
    private static (BodyShape, Material[]) Poor()
    {
        var shape = new Outfit(Skin: 0, Shirt: 3, Trousers: 2, Shoes: 4).Dress(height: 1.75f, girth: 0.95f);
        var m = new Measures(shape);
        float h = m.Head;
        shape.accessories.Add(Piece(s_ball, BodyBones.Head, 5, new Vector3(0f, h * 0.55f, -h * 0.1f), new Vector3(h * 1.02f, h * 0.6f, h * 0.9f)));
        shape.accessories.Add(Piece(s_ball, BodyBones.Head, 1, new Vector3(0f, h * 0.78f, 0f), new Vector3(h * 1.05f, h * 0.56f, h * 1.05f)));
        shape.accessories.Add(Piece(s_box, BodyBones.Head, 1, new Vector3(0f, h * 0.76f, h * 0.5f), new Vector3(h * 0.72f, h * 0.05f, h * 0.38f), Rotation.Euler(-8f, 0f, 0f)));
        Material[] materials =
        [
            RunnerMaterials.Skin, RunnerMaterials.Canvas, RunnerMaterials.Denim, RunnerMaterials.Undyed, RunnerMaterials.Leather,
            RunnerMaterials.BrownHair, RunnerMaterials.Skin, RunnerMaterials.Skin, RunnerMaterials.Skin,
        ];
        return (shape, materials);
    }

    // Slots: 0 skin, 1 collar, 2 trousers, 3 belt, 4 shoes, 5 hair, 6 colour (sweater).
    private static (BodyShape, Material[]) Decent()
    {
        var shape = new Outfit(Skin: 0, Shirt: 6, Trousers: 2, Shoes: 4).Dress(height: 1.8f, girth: 1.05f);
        var m = new Measures(shape);
        float h = m.Head;
        shape.accessories.Add(Piece(s_ball, BodyBones.Head, 5, new Vector3(0f, h * 0.64f, -h * 0.06f), new Vector3(h * 1.1f, h * 0.8f, h * 1.08f)));
        shape.accessories.Add(Piece(s_round, BodyBones.Spine, 1, new Vector3(0f, m.TorsoLength - (0.01f * m.K), 0f), new Vector3(m.TorsoWidth * 0.55f, 0.06f * m.K, m.TorsoDepth * 0.9f)));
        shape.accessories.Add(Piece(s_round, BodyBones.Spine, 3, new Vector3(0f, m.TorsoLength * 0.2f, 0f), new Vector3(m.TorsoWidth * 1.04f, 0.05f * m.K, m.TorsoDepth * 1.06f)));
        shape.accessories.Add(Piece(s_box, BodyBones.Spine, 7, new Vector3(0f, m.TorsoLength * 0.2f, m.TorsoDepth * 0.53f), new Vector3(0.07f * m.K, 0.05f * m.K, 0.02f * m.K)));
        Material[] materials =
        [
            RunnerMaterials.Skin, RunnerMaterials.White, RunnerMaterials.Khaki, RunnerMaterials.Leather, RunnerMaterials.Black,
            RunnerMaterials.BrownHair, RunnerMaterials.Undyed, RunnerMaterials.Gold, RunnerMaterials.Skin,
        ];
        return (shape, materials);
    }

    // Slots: 0 skin, 1 shirt front, 2 colour (suit trousers), 3 tie, 4 shoes, 5 hair, 6 colour (jacket), 7 gold watch, 8 glasses.
    private static (BodyShape, Material[]) Rich()
    {
        var shape = new Outfit(Skin: 0, Shirt: 6, Trousers: 2, Shoes: 4).Dress(height: 1.82f, girth: 1.2f);
        var m = new Measures(shape);
        float h = m.Head;
        shape.accessories.Add(Piece(s_ball, BodyBones.Head, 5, new Vector3(0f, h * 0.64f, -h * 0.08f), new Vector3(h * 1.1f, h * 0.8f, h * 1.08f)));
        shape.accessories.Add(Piece(s_box, BodyBones.Head, 8, new Vector3(0f, h * 0.56f, h * 0.46f), new Vector3(h * 0.78f, h * 0.14f, h * 0.1f)));
        shape.accessories.Add(Piece(s_box, BodyBones.Spine, 1, new Vector3(0f, m.TorsoLength * 0.74f, m.TorsoDepth * 0.47f), new Vector3(m.TorsoWidth * 0.3f, m.TorsoLength * 0.42f, 0.03f * m.K)));
        shape.accessories.Add(Piece(s_box, BodyBones.Spine, 3, new Vector3(0f, m.TorsoLength * 0.64f, m.TorsoDepth * 0.5f), new Vector3(m.TorsoWidth * 0.09f, m.TorsoLength * 0.5f, 0.03f * m.K)));
        shape.accessories.Add(Piece(s_round, BodyBones.LeftLowerArm, 7, new Vector3(0f, -m.LowerArm * 0.82f, 0f), new Vector3(m.Arm * 1.05f, 0.035f * m.K, m.Arm * 1.05f)));
        Material[] materials =
        [
            RunnerMaterials.Skin, RunnerMaterials.White, RunnerMaterials.Undyed, RunnerMaterials.Silk, RunnerMaterials.Black,
            RunnerMaterials.DarkHair, RunnerMaterials.Undyed, RunnerMaterials.Gold, RunnerMaterials.Black,
        ];
        return (shape, materials);
    }

    // Slots: 0 skin, 1 shirt front, 2 trousers, 3 top hat, 4 shoes, 5 bow tie, 6 moustache, 7 gold, 8 colour (jacket).
    private static (BodyShape, Material[]) Millionaire()
    {
        var shape = new Outfit(Skin: 0, Shirt: 8, Trousers: 2, Shoes: 4).Dress(height: 1.76f, girth: 1.9f, headScale: 1.05f);
        var m = new Measures(shape);
        float h = m.Head;
        shape.accessories.Add(Piece(s_round, BodyBones.Head, 3, new Vector3(0f, h * 0.86f, 0f), new Vector3(h * 1.4f, h * 0.05f, h * 1.4f)));
        shape.accessories.Add(Piece(s_round, BodyBones.Head, 3, new Vector3(0f, h * 1.16f, 0f), new Vector3(h * 0.82f, h * 0.6f, h * 0.82f)));
        shape.accessories.Add(Piece(s_round, BodyBones.Head, 7, new Vector3(0f, h * 0.94f, 0f), new Vector3(h * 0.85f, h * 0.12f, h * 0.85f)));
        shape.accessories.Add(Piece(s_box, BodyBones.Head, 6, new Vector3(0f, h * 0.32f, h * 0.47f), new Vector3(h * 0.5f, h * 0.08f, h * 0.1f)));
        shape.accessories.Add(Piece(s_box, BodyBones.Spine, 1, new Vector3(0f, m.TorsoLength * 0.8f, m.TorsoDepth * 0.44f), new Vector3(m.TorsoWidth * 0.16f, m.TorsoLength * 0.3f, 0.03f * m.K)));
        // A bow tie at the collar: two small wings turned to meet at the knot.
        shape.accessories.Add(Piece(s_box, BodyBones.Spine, 5, new Vector3(-0.035f * m.K, m.TorsoLength * 0.94f, m.TorsoDepth * 0.42f), new Vector3(0.07f * m.K, 0.045f * m.K, 0.03f * m.K), Rotation.Euler(0f, 0f, 15f)));
        shape.accessories.Add(Piece(s_box, BodyBones.Spine, 5, new Vector3(0.035f * m.K, m.TorsoLength * 0.94f, m.TorsoDepth * 0.42f), new Vector3(0.07f * m.K, 0.045f * m.K, 0.03f * m.K), Rotation.Euler(0f, 0f, -15f)));
        // A watch chain across the belly, ending in a fob.
        for (int i = 0; i < 5; i++)
        {
            float s = i / 4f;
            var at = new Vector3(m.TorsoWidth * (-0.32f + (0.3f * s)), m.TorsoLength * (0.42f - (0.1f * MathF.Sin(s * MathF.PI))), m.TorsoDepth * 0.5f);
            shape.accessories.Add(Piece(s_ball, BodyBones.Spine, 7, at, new Vector3(0.04f * m.K)));
        }
        shape.accessories.Add(Piece(s_ball, BodyBones.Spine, 7, new Vector3(m.TorsoWidth * 0.02f, m.TorsoLength * 0.38f, m.TorsoDepth * 0.5f), new Vector3(0.08f * m.K)));
        shape.accessories.Add(Piece(s_ball, BodyBones.RightLowerArm, 7, new Vector3(0f, -m.LowerArm * 1.05f, m.Arm * 0.45f), new Vector3(0.045f * m.K)));
        Material[] materials =
        [
            RunnerMaterials.Skin, RunnerMaterials.White, RunnerMaterials.Black, RunnerMaterials.Black, RunnerMaterials.Black,
            RunnerMaterials.Black, RunnerMaterials.GreyHair, RunnerMaterials.Gold, RunnerMaterials.Undyed,
        ];
        return (shape, materials);
    }

    /// <summary>An extra piece on a bone: scaled, turned, then placed in the bone's space.</summary>
    private static BodyAccessory Piece(Mesh mesh, string bone, int slot, Vector3 position, Vector3 scale, Quaternion? rotation = null) =>
        new(mesh, bone, slot, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position));

    /// <summary>The sizes the jointed body gives a shape (the same proportions it builds with), to place pieces on it.</summary>
    private readonly struct Measures
    {
        public Measures(BodyShape shape)
        {
            K = shape.height / 1.8f;
            float g = MathF.Max(0.5f, shape.girth);
            float limbGirth = 1f + ((g - 1f) * 0.6f);
            TorsoLength = 0.58f * K * (1f + ((g - 1f) * 0.1f));
            TorsoWidth = 0.42f * K * g;
            TorsoDepth = 0.26f * K * (1f + ((g - 1f) * 1.2f));
            Head = 0.3f * K * shape.headScale;
            UpperArm = 0.3f * K;
            LowerArm = 0.28f * K;
            Arm = 0.11f * K * limbGirth;
            Thigh = 0.86f * K * 0.5f;
            Leg = 0.15f * K * limbGirth;
        }

        /// <summary>Height over the standard 1.8 m.</summary>
        public float K { get; }

        public float TorsoLength { get; }

        public float TorsoWidth { get; }

        public float TorsoDepth { get; }

        /// <summary>Diameter of the head.</summary>
        public float Head { get; }

        public float UpperArm { get; }

        public float LowerArm { get; }

        /// <summary>Thickness of the arms.</summary>
        public float Arm { get; }

        public float Thigh { get; }

        /// <summary>Thickness of the legs.</summary>
        public float Leg { get; }
    }
}
