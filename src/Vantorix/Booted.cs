namespace Vantorix;

/// <summary>What <see cref="GameBoot.Boot"/> leaves a host: the scene to open, what to dispose at quit (the
/// payment servers), or why the game must not start (a scene that does not exist, a command-line battle the
/// save cannot play), for the player.</summary>
public sealed record Booted(string Scene, IDisposable? Payments, string? Refusal);
