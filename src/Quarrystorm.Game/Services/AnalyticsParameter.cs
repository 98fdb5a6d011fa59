namespace Quarrystorm.Game.Services;

/// <summary>One named parameter of the analytics service: an integer or a text.</summary>
public readonly record struct AnalyticsParameter(string name, long? integer, string text)
{
    public AnalyticsParameter(string name, long value) : this(name, value, null) { }
    public AnalyticsParameter(string name, string value) : this(name, null, value) { }
}
