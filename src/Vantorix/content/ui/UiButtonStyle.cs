namespace Vantorix.Content.Ui;

/// <summary>Colour families of buttons: the main action, a side action, a destructive or closing one, a confirm.</summary>
public enum UiButtonStyle { Primary, Secondary, Danger, Success, Neutral }
