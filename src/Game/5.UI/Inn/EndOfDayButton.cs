namespace Quillfern.Glaomward;

/// <summary>What pressing the end-of-day button leads to.</summary>
public enum EndOfDayAction { None, EndDay, FinishSession }

/// <summary>
/// The end-of-day button, decided by what the entrance offers alone: hidden while a newcomer waits, shown but
/// disabled with the reason while someone must still be found or leaves today, and otherwise the end of the
/// day or, after the chapter's last day, the finish.
/// </summary>
public sealed record EndOfDayButton(GameSessionEntranceMode Mode, bool Visible, bool Enabled, EndOfDayAction Action, string Note)
{
    public static EndOfDayButton Of(GameSessionData? session)
    {
        if (session is null) return new(GameSessionEntranceMode.NEW_COMER, false, false, EndOfDayAction.None, "");
        return session.EntranceMode switch
        {
            GameSessionEntranceMode.END_OF_DAY => new(session.EntranceMode, true, true, EndOfDayAction.EndDay, ""),
            GameSessionEntranceMode.END_OF_CHAPTER => new(session.EntranceMode, true, true, EndOfDayAction.FinishSession, ""),
            GameSessionEntranceMode.CANT_END => new(session.EntranceMode, true, false, EndOfDayAction.None, session.BodyCantEnd ?? ""),
            _ => new(session.EntranceMode, false, false, EndOfDayAction.None, ""),
        };
    }
}
