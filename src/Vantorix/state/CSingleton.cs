using Vantorix.Platform;

namespace Vantorix.State;

/// <summary>Lazily made single instance of a plain class, one per game.</summary>
public abstract class CSingleton<T> where T : class, new()
{
    public static T Instance(Game game) => game.Instances.GetOrCreate(static () => new T());
}
