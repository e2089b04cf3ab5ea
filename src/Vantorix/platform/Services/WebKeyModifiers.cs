/*
 * Bit flags that combine with |: Shift with Control is 3.
 */
namespace Vantorix.Platform.Services;

[Flags]
public enum WebKeyModifiers { None = 0, Shift = 1, Control = 2, Alt = 4 }
