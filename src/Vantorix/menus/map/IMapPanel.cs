namespace Vantorix.Menus.Map;

/// <summary>A panel the map opens from a row of buttons (the shop from its "+" buttons, a hero pack from
/// its offer): the map hands it the pressed button's index and a link back, right after creating it.</summary>
public interface IMapPanel
{
    void OpenedFromMap(SelectMapController map, int index);
}
