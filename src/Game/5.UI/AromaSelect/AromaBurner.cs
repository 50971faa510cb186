using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.UI;

/// <summary>
/// The inn's way to burn an aroma in a room: a locked aroma is refused here, then the aroma slice is
/// asked whether it can be burnt and its reason shown; a burnt aroma is saved with the session and the
/// profile at once.
/// </summary>
public sealed class AromaBurner(AromaViewListInstaller installer, Func<bool> saveSession, Func<bool> saveProfile)
{
    public AromaViewListInstaller Installer { get; } = installer;

    /// <summary>Whether the aroma could burn in the room now; nothing changes.</summary>
    public AromaUseAnswer Ask(string aromaID, int roomNo)
    {
        var row = m_aroma.GetEntityByKeykey_ID(aromaID);
        if (row is null) return Refused("Unknown");
        var level = Installer.adapter.Data.Level.Int();
        if (level < row.NeedLevel) return Refused("Locked", row.NeedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var answer = Installer.CanUse(aromaID, roomNo);
        if (!answer.IsPossible) return Refused(answer.Reason ?? "");
        return new AromaUseAnswer(true, null, StringEx.ToFormat(LocalizeHelper.ToLang("DC-Aroma-CanUse"), LocalizeHelper.ToLang("NM-" + aromaID)));
    }

    /// <summary>Burns the aroma in the room when <see cref="Ask"/> allows it, then saves the session and the profile.</summary>
    public AromaUseAnswer Burn(string aromaID, int roomNo)
    {
        var answer = Ask(aromaID, roomNo);
        if (!answer.IsPossible) return answer;
        Installer.Use(aromaID, roomNo);
        if (!saveSession()) EngineLog.Warning($"AromaBurner.Burn({aromaID}, {roomNo}): the session was not saved.");
        if (!saveProfile()) EngineLog.Warning($"AromaBurner.Burn({aromaID}, {roomNo}): the profile was not saved.");
        return new AromaUseAnswer(true, null, StringEx.ToFormat(LocalizeHelper.ToLang("DC-Aroma-Used"), LocalizeHelper.ToLang("NM-" + aromaID)));
    }

    private static AromaUseAnswer Refused(string reason, params string[] values)
    {
        var text = LocalizeHelper.ToLang("DC-Aroma-Refused-" + reason);
        return new AromaUseAnswer(false, reason, values.Length == 0 ? text : StringEx.ToFormat(text, values));
    }
}
