namespace Vantorix.Content.Ui;

/// <summary>Fill colour of a bar: experience (green-cyan), loading (orange), health (red).</summary>
public enum UiBarKind { Experience, Loading, Health }
