/*
 * Names the faces UiButton swaps between; its State puts Disabled before Pressed.
 */
namespace Vantorix.Content.Ui;

public enum UiButtonState { Normal, Pressed, Disabled }
