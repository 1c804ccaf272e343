namespace Holdout.Game.Menus;

/// <summary>The sprites of the game's atlas; each value's name is the sprite's name in the atlas.</summary>
public enum SpriteType
{
    aim_ui = 0,
    bulet_white_cr = 1,
    bullet_icon_cr = 2,
    change_guns_cr = 3,
    circle_ability = 4,
    circle_ability_bg = 5,
    grenade_m67_cr = 6,
    cherep_white = 7,
    heart_png_test = 8,
    aim_not_cr = 9,
}
