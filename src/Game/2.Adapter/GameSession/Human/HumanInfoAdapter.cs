using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>Fills the guest information panel: name, job and sex, the guest's description and its tastes in food.</summary>
public sealed class HumanInfoAdapter(UserData uData, HumanInfoViewData viewData) : IHumanInfo
{
    private const int FoodTypes = 5;

    public UserData UData { get; } = uData;
    public HumanInfoViewData ViewData { get; } = viewData;

    public void SetHumanInfo(string humanID)
    {
        var person = humanID is null ? null : UData.S?.GetPerson(humanID);
        var row = person?.ThisHuman();
        if (person is null || row is null)
        {
            // An unknown guest leaves the panel empty rather than showing the previous one.
            EngineLog.Warning("HumanInfoAdapter.SetHumanInfo(" + humanID + "): no such guest, ignored.");
            ViewData.Clear();
            return;
        }
        ViewData.MasterID = row.ID;
        ViewData.ImagePath = row.ID;
        ViewData.DispName = person.DisplayNameKey() + " | " + person.JobNameKey() + " | " + person.SexNameKey();
        ViewData.DispDesc = StringEx.AddSize(
            LocalizeHelper.ToLang("DC-" + row.ID) + "\n"
            + LocalizeHelper.ToLang("WD-Food-Like") + ": " + LikedFoods(row.Foods) + "\n"
            + LocalizeHelper.ToLang("WD-Food-Dislike") + ": " + DislikedFoods(row.Foods),
            "80%");
    }

    /// <summary>A type the row does not rate counts as level 1, as it does for eating.</summary>
    public static int Level(IReadOnlyDictionary<int, int>? foods, int type) =>
        foods is not null && foods.TryGetValue(type, out var level) ? level : 1;

    public static string LikedFoods(IReadOnlyDictionary<int, int>? foods)
    {
        var liked = Types().Where(t => Level(foods, t) >= 3).ToList();
        if (liked.Count == FoodTypes) return LocalizeHelper.ToLang("WD-Everything");
        if (liked.Count == 0) return LocalizeHelper.ToLang("WD-None");
        return string.Join(", ", liked.Select(UserData.FoodName));
    }

    public static string DislikedFoods(IReadOnlyDictionary<int, int>? foods)
    {
        var disliked = Types().Where(t => Level(foods, t) == 0).ToList();
        return disliked.Count == 0 ? LocalizeHelper.ToLang("WD-None") : string.Join(", ", disliked.Select(UserData.FoodName));
    }

    private static IEnumerable<int> Types() => Enumerable.Range(1, FoodTypes);
}
