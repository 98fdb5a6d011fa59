namespace Quarrystorm.Engine.Core;

/// <summary>A component as a frame list took it in: an entry of a life the component has since ended is gone.</summary>
internal readonly struct ListedComponent
{
    public readonly Component component;
    private readonly int life;

    public ListedComponent(Component component)
    {
        this.component = component;
        life = component.life;
    }

    public bool current => component.life == life;
}
