using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Marks a lineup slot object with the team order it stands for.</summary>
public sealed class SelectedFighterItem : Behaviour
{
    public int fighterOrder;
}
