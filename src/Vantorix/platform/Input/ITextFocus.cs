namespace Vantorix.Platform.Input;

/// <summary>A text box that can own the keyboard (see <see cref="InputState.TakeTextFocus"/>); it hears
/// when another box took the keyboard from it.</summary>
public interface ITextFocus
{
    void OnTextFocusLost();
}
