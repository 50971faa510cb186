using Quillfern.Glaomward;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// A talisman slot as drawn: whether a talisman hangs there (only then does a press turn it), its picture, and a
/// tooltip that says what hangs there and what a press makes of it, or that the hook is empty.
/// </summary>
public readonly record struct TalismanSlotLook(bool Hangs, string? Picture, string Tooltip);

public static class TalismanSlots
{
    /// <summary>Slot 1 to 4 (1 and 2 on the lower floor, 3 and 4 on the upper); an odd slot is its hallway's left one.</summary>
    public static TalismanSlotLook Of(HallwayView hall, int slot)
    {
        var talisman = slot % 2 == 1 ? hall.LeftTalisman : hall.RightTalisman;
        // An empty slot stays empty when turned, so it offers nothing to press.
        if (talisman == InnTalisman.NONE_) return new TalismanSlotLook(false, null, LocalizeHelper.ToLang("DC-Hall-HookEmpty"));
        var next = (InnTalisman)((int)talisman % 6 + 1);
        var tooltip = StringEx.ToFormat(LocalizeHelper.ToLang("DC-Hall-TalismanHangs"), [NameOf(talisman), NameOf(next)]);
        return new TalismanSlotLook(true, "icon-Talisman-" + InnText.Num((int)talisman), tooltip);
    }

    /// <summary>Slot 1 to 4 of the inn as its hallways stand now.</summary>
    public static TalismanSlotLook Of(InnScene scene, int slot) => Of(slot <= 2 ? scene.LowerHallway : scene.UpperHallway, slot);

    private static string NameOf(InnTalisman talisman) => LocalizeHelper.ToLang("NM-Talisman-" + InnText.Num((int)talisman));
}
