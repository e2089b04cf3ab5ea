namespace Vantorix.Battle;

/// <summary>A panel that ends a battle (the result panels of the menus): whether it has paid the battle's
/// rewards yet, and the experience it paid.</summary>
public interface IResultPanel
{
    bool HasPaid { get; }
    int PaidExperience { get; }
}
