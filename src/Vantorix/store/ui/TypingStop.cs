namespace Vantorix.Store;

/// <summary>Where typing into a box stopped within a frame: at its end, or at a key that leaves the box.</summary>
public enum TypingStop { None, Next, Previous, Submit }
