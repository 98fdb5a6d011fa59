namespace Quarrystorm.Engine.Tweening;

/// <summary>What a tween drives; a new tween of the same property on the same transform replaces the old one.</summary>
public enum TweenProperty { PositionY, PositionZ, Rotation }
