using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Animation;

public sealed class JointedBodyTests : IDisposable
{
    private readonly TestHost _t = new();

    [Fact]
    public void EveryPieceOfTheBody_TakesTheSlotOfItsPart()
    {
        var shape = new BodyShape { headSlot = 10, torsoSlot = 11, upperArmSlot = 12, forearmSlot = 13, legSlot = 14, footSlot = 15 };
        SkinnedMeshRenderer body = JointedBody.Build("Body", shape, new GameObject("Runner").transform);

        foreach (SkinnedPart part in body.parts)
        {
            int expected = part.bone.name switch
            {
                BodyBones.Head => shape.headSlot,
                BodyBones.Spine => shape.torsoSlot,
                BodyBones.LeftUpperArm or BodyBones.RightUpperArm => shape.upperArmSlot,
                BodyBones.LeftLowerArm or BodyBones.RightLowerArm => shape.forearmSlot,
                BodyBones.LeftLowerLeg or BodyBones.RightLowerLeg when part.mesh == Primitives.Cube => shape.footSlot,
                _ => shape.legSlot,
            };
            Assert.True(expected == part.materialSlot, part.mesh.Name + " on " + part.bone.name + " has slot " + part.materialSlot + ", not " + expected);
        }
        Assert.Equal(14, body.parts.Count);
    }

    public void Dispose() => _t.Dispose();
}
