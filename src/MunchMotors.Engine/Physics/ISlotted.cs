namespace MunchMotors.Engine.Physics;

/// <summary>Something kept in one of the physics system's lists, knowing its index there for a quick removal.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}
