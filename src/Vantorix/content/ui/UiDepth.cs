namespace Vantorix.Content.Ui;

/// <summary>Drawing order of a panel's pieces, added to the panel's base order.</summary>
public static class UiDepth
{
    public const int Backdrop = 0;
    public const int Panel = 1;
    public const int Decor = 2;
    public const int Widget = 3;
    public const int WidgetContent = 4;
    public const int Text = 5;
    public const int Effect = 6;
    public const int Top = 8;
}
