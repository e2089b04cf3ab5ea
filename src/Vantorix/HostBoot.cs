using Vantorix.Options;

namespace Vantorix;

/// <summary>What a host gives <see cref="GameBoot.Boot"/> besides the game and its own devices: the player's
/// options and their file (none in a test), whether the machine is online (for the rating prompt; the
/// system's answer when not given), how it starts the payment servers (called once the game is configured
/// and before the payment kit wakes; what it returns is disposed at quit), and where start-up's milestones
/// are noted.</summary>
public sealed record HostBoot(
    GameOptions? PlayerOptions = null,
    OptionsFile? OptionsFile = null,
    Func<bool>? Online = null,
    Func<Game, IDisposable?>? StartPayments = null,
    Action<string>? Mark = null);
