/*
 * Draws the game's pictures and hands each to the catalog under a folder and a key. The catalog
 * writes the file at once and keeps the entry, so the order of calls here is the order in the
 * manifest and on the contact sheet. Keys must be unique across all folders, not just within one,
 * because Catalog.Add compares the key alone and throws on a repeat.
 */
namespace Gloamward.Tools.ArtGen;

/// <summary>Everything the game shows, in one list so the manifest and the contact sheet match the files.</summary>
public static class Art
{
    public static void DrawAll(Catalog catalog)
    {
        // One rim colour shared by the human icons; monster icons get a red one instead.
        var rim = Scenery.Amber.Mix(Rgba.Hex("6a4a2a"), 0.4f);
        foreach (var look in Humans.All)
        {
            // Drawn once and used again for the icon, so the two show the same face.
            var portrait = Humans.Portrait(look);
            catalog.Add("portraits", look.Id, portrait);
            // The prefix keeps this key apart from the portrait's, which is the bare id.
            catalog.Add("standing", "stand-" + look.Id, Humans.Standing(look));
            catalog.Add("icons", "icon-" + look.Id, Humans.Icon(portrait, rim));
        }
        foreach (string id in Monsters.Ids)
        {
            var picture = Monsters.Revealed(id);
            catalog.Add("monsters", id, picture);
            catalog.Add("icons", "icon-" + id, Humans.Icon(picture, Rgba.Hex("a0201a")));
        }
        // The bound is inclusive, so this makes seven pictures, 0 to 6.
        for (int n = 0; n <= 6; n++) catalog.Add("icons", $"icon-Talisman-{n}", Icons.Talisman(n));
        for (int i = 0; i < Icons.Ranks.Length; i++) catalog.Add("ranks", Icons.Ranks[i].Id, Icons.Rank(i));
        foreach (string kind in new[] { "aroma-Burner", "aroma-Bottle", "aroma-Sachet", "aroma-Candle" })
            catalog.Add("aromas", kind, Icons.Aroma(kind));
        catalog.Add("aromas", "AromaWood", Icons.AromaWood());
        foreach (string id in Icons.Modes) catalog.Add("modes", id, Icons.Mode(id));
        foreach (string id in Icons.Weathers) catalog.Add("weather", id, Icons.Weather(id));
        catalog.Add("icons", "Golds", Icons.Golds());
        catalog.Add("icons", "Expel", Icons.Expel());
        foreach (string s in Icons.Sounds) catalog.Add("sounds", "sound-" + s, Icons.Sound(s));

        // These keys come from Rooms and share one key space with the fixed names below, so a room
        // must not reuse one of them.
        foreach (var (key, picture) in Rooms.All()) catalog.Add("inn", key, picture);
        catalog.Add("inn", "inn-door", Inn.Door(false));
        catalog.Add("inn", "inn-door-open", Inn.Door(true));
        catalog.Add("inn", "inn-bed-made", Inn.Bed(false));
        catalog.Add("inn", "inn-bed-used", Inn.Bed(true));
        // The number selects the state of the dish, from untouched at 0 to the second eaten
        // picture at 2.
        catalog.Add("inn", "inn-dish", Inn.Dish(0));
        catalog.Add("inn", "inn-dish-eaten", Inn.Dish(1));
        catalog.Add("inn", "inn-dish-eaten2", Inn.Dish(2));
        for (int f = 1; f <= 5; f++) catalog.Add("inn", $"food-{f}", Inn.Food(f));
        catalog.Add("inn", "inn-fireplace", Inn.Fireplace());
        catalog.Add("inn", "inn-firewood", Inn.Firewood());
        catalog.Add("inn", "inn-fire", Inn.Fire(false));
        catalog.Add("inn", "inn-fire-blue", Inn.Fire(true));
        catalog.Add("inn", "inn-blood", Inn.Blood(false));
        catalog.Add("inn", "inn-blood-blue", Inn.Blood(true));
        catalog.Add("inn", "inn-lost", Inn.Lost());
        catalog.Add("inn", "inn-gas-cold", Inn.Gas(true));
        catalog.Add("inn", "inn-gas-black", Inn.Gas(false));
        catalog.Add("inn", "inn-carpet", Inn.Carpet(0));
        catalog.Add("inn", "inn-carpet-blood", Inn.Carpet(1));
        catalog.Add("inn", "inn-carpet-black", Inn.Carpet(2));
        catalog.Add("inn", "inn-light-on", Inn.Lamp(true));
        catalog.Add("inn", "inn-light-off", Inn.Lamp(false));
        catalog.Add("inn", "title", Inn.Title());
        foreach (string topic in Help.Topics) catalog.Add("help", "help-" + topic, Help.Scene(topic));
    }
}
