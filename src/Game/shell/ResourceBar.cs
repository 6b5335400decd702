using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Holds a scene's coin and bucks bar objects for the panels that show or hide them.</summary>
public sealed class ResourceBar : Behaviour
{
    public Entity? coinBar;
    public Entity? bucksBar;
}
