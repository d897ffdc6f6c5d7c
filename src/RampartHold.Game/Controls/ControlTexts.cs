using RampartHold.Engine;

namespace RampartHold.Game.Controls;

/// <summary>
/// Texts that name controls (the tutorial's "press Enter"): the term's gamepad wording (<c>term + ".pad"</c>) while
/// the pad was used last and the term has one, else the term with the player's own keys in it ({confirm}, {up},
/// {down}, {slot1}).
/// </summary>
public static class ControlTexts
{
    public const string PadSuffix = ".pad";

    public static string Get(World world, string term)
    {
        ArgumentNullException.ThrowIfNull(world);
        var localization = world.Localization;
        if (world.Services?.GetService(typeof(PlayerInput)) is not PlayerInput input) return localization.Get(term);
        if (input.PadUsedLast && localization.Contains(term + PadSuffix)) return localization.Get(term + PadSuffix);
        var bindings = input.Bindings;
        return localization.Get(term,
            ("confirm", ControlNames.FirstKeyOf(bindings, PlayerAction.Confirm, localization)),
            ("up", ControlNames.FirstKeyOf(bindings, PlayerAction.LaneUp, localization)),
            ("down", ControlNames.FirstKeyOf(bindings, PlayerAction.LaneDown, localization)),
            ("slot1", ControlNames.FirstKeyOf(bindings, PlayerAction.Slot1, localization)));
    }
}
