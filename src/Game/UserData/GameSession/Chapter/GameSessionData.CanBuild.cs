/*
 * Tests a game mode's tables so that the session constructor can rely on them: sound ranges,
 * enough human rows for the largest roll, and a disguise that fits each human. CanBuild runs
 * Refusal, which stops at the first failed test and returns its reason, or null when the mode
 * passes. Nothing is rolled and no session state is touched, so it can run before a session
 * exists.
 */
using Quillfern.Gloamward.Masters;

public partial class GameSessionData
{
    /// <summary>
    /// Traits whose bearer takes a human guest's face in DoAfterMakingEnemy. A new face-copying
    /// trait belongs here too, or Refusal will miss its need for a human model.
    /// </summary>
    private static readonly string[] ModelKeys = ["HumanMorph", "Doppel"];

    /// <summary>
    /// Whether a session of the mode can be built, judged from the tables alone before any roll.
    /// <paramref name="error"/> names the mode and the reason when it cannot.
    /// </summary>
    public static bool CanBuild(m_gamemode? mGameMode, out string error)
    {
        error = Refusal(mGameMode) ?? "";
        if (error.Length == 0) return true;
        error = "GameSessionData.CanBuild(" + (mGameMode?.ID ?? "null") + "): " + error;
        return false;
    }

    private static string? Refusal(m_gamemode? mode)
    {
        if (mode is null) return "no such game mode";
        if (!IsValidImposterPair(mode.ImposterMin, mode.ImposterMax))
            return "invalid imposter pair (" + mode.ImposterMin + ", " + mode.ImposterMax + ")";
        // The chapter plan writes to Persons[0] and Persons[1], so a single guest would be out of
        // range.
        if (mode.HumanNumMin < 2) return "fewer than 2 guests";
        if (mode.HumanNumMax < mode.HumanNumMin) return "HumanNumMax is below HumanNumMin";
        if (mode.DayMin < 2) return "DayMin is below 2";
        if (mode.DayMax < mode.DayMin) return "DayMax is below DayMin";
        if (mode.ScoreRate < 1) return "ScoreRate is below 1";

        var humanCount = m_human.CountEntities;
        // Each planned guest takes a different row, so the largest roll needs HumanNumMax of them.
        if (humanCount < mode.HumanNumMax) return "fewer human rows (" + humanCount + ") than HumanNumMax (" + mode.HumanNumMax + ")";

        var monsters = mode.monsters;
        if (monsters is null || monsters.Count == 0) return "no monster kinds";

        var needsModel = false;
        foreach (var monster in monsters)
            if (HasAnyKey(monster.FreeVal, ModelKeys)) needsModel = true;

        for (var i = 0; i < humanCount; i++)
        {
            var human = m_human.GetEntity(i);
            // A guest's HasKey joins its human row with its monster row, so the trait on the human
            // alone is enough to need a model.
            if (HasAnyKey(human.FreeVal, ModelKeys)) needsModel = true;
            var fits = false;
            foreach (var monster in monsters)
            {
                if (!FitsDisguise(monster, human.IsFemale, human.ID)) continue;
                fits = true;
                break;
            }
            if (!fits) return "no monster kind of the mode fits the human " + human.ID;
        }

        // A look-alike needs a human guest left to copy when every other imposter is already made.
        if (needsModel && mode.HumanNumMin <= mode.ImposterMax)
            return "HumanNumMin must be above " + mode.ImposterMax + " when a kind copies a human";

        return null;
    }

    private static bool IsValidImposterPair(int min, int max) =>
        (min, max) is (1, 1) or (1, 2) or (0, 3);

    private static bool HasAnyKey(IReadOnlyDictionary<string, int>? traits, string[] keys)
    {
        if (traits is null) return false;
        foreach (var key in keys)
            if (traits.ContainsKey(key)) return true;
        return false;
    }
}
