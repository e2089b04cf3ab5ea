namespace Vantorix.Content.Ui;

/// <summary>Colour of a panel's title ribbon.</summary>
public enum UiRibbonStyle { Victory, Defeat, Plain }
