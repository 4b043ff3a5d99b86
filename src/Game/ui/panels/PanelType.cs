/*
 * PanelSwitcher keys its panels by these values and registers them in ascending order.
 */
namespace Orlenta;

public enum PanelType
{
    Title = 0,
    Game = 1,
    Continue = 2,
    LevelClear = 3,
    Shop = 4,
    NewSkinNotify = 5,
}
