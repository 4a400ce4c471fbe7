namespace StrikeStories.Platform.Shooter.Controls;

/// <summary>The player's actions that are bound to controls, in the order the controls list shows them.</summary>
public enum ControlAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Sprint,
    Jump,
    Fire,
    Aim,
    Reload,
    Grenade,
    NextWeapon,
    PreviousWeapon,
    SwitchWeapon,
    Weapon1,
    Weapon2,
    Weapon3,
    Weapon4,
    Weapon5,
    Weapon6,
    Weapon7,
    Weapon8,
    Weapon9,
    HealthPack,
    AmmoPack,
    Pause,
    ControlsList,
}
