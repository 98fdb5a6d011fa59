namespace Quarrystorm.Engine.Physics;

/// <summary>Something the physics keeps in a list and that knows its own place there, so it leaves by a swap.</summary>
internal interface ISlotted
{
    int slot { get; set; }
}
