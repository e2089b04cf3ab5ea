using Vantorix.Platform;

namespace Vantorix.State;

/// <summary>Base of scene components that must exist once: the first copy becomes the instance and survives
/// scene loads; a later copy destroys its object as soon as it is created and does nothing else.</summary>
public abstract class InstanceMonoBase<T> : Component where T : InstanceMonoBase<T>
{
    public static T? Instance(Game game) => game.Instances.Get<T>();

    protected internal sealed override void Awake()
    {
        if (Game.Instances.Get<T>() != null)
        {
            Destroy(gameObject);
            return;
        }
        Game.Instances.Set((T)this);
        Game.DontDestroyOnLoad(gameObject);
        _Awake();
    }

    /// <summary>Runs once, on the copy that became the instance.</summary>
    protected virtual void _Awake() { }

    protected internal override void OnDestroy() => Game.Instances.ClearIf((T)this);
}
