using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Holds one young creature model for a reward screen that renders it into a picture.</summary>
public sealed class RenderTextureContainer : Behaviour
{
    public Transform? charHolderTr;

    public void ShowCharacter(int productId)
    {
        var registry = AnimPreFabsList.SharedManager();
        if (!registry.Exists())
            return;
        var model = registry!.GetAnimObject(productId, Objects.Young, false, null);
        model.Transform.SetParent(charHolderTr, false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
    }
}
