using Vantorix.Platform;

namespace Vantorix.State;

public static class GameStateAccess
{
    extension(Game game)
    {
        /// <summary>The game's state record, made with first-run values on first use.</summary>
        public GameManager State => game.Instances.GetOrCreate(static () => new GameManager());
    }
}
