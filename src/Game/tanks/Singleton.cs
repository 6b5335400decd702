using Velmorfield.Engine;

namespace _Tools.Helpers;

/// <summary>
/// A scene component that keeps one registered instance of its type: the first live one stays and a later
/// copy removes its whole object. A registered component whose object died with its scene counts as absent.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    static T? instance;

    public static T? Instance => instance.Exists() ? instance : null;

    /// <summary>Moves the registered object to the top of the tree and keeps it across scene loads.</summary>
    public bool _dontDestroyOnLoad;

    protected sealed override void OnCreate()
    {
        if (instance.Exists() && instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        instance = (T)this;
        if (_dontDestroyOnLoad)
        {
            Transform.Parent = null;
            Entity.KeepAcrossScenes(Entity);
        }
        OnAwake();
    }

    protected virtual void OnAwake() { }

    /// <summary>Forgets the registered component, for a world started afresh.</summary>
    public static void Forget() => instance = null;
}
