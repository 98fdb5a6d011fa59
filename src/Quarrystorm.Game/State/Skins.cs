namespace Quarrystorm.Game.State;

/// <summary>Owned cannon bodies, in the order gained. JSON: {"gunList":[0,3,…]}.</summary>
[Serializable]
public class Skins
{
    public List<GunList> gunList = new();

    public Skins Clone() => new() { gunList = gunList == null ? null : new List<GunList>(gunList) };
}
