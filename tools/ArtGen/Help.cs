/*
 * Composes a 320 by 180 picture for a help topic by pasting drawings from Inn, Icons, Humans and
 * Monsters onto a shared background. Scene paints wall and floor, picks the pieces by topic name,
 * then darkens the edges and returns the new canvas. Later draws cover earlier ones, so the order
 * inside a case decides what stands in front.
 */
namespace Gloamward.Tools.ArtGen;

/// <summary>The help screens' pictures: the inn's own pieces set on the candlelit wall, one scene per topic.</summary>
public static class Help
{
    /// <summary>
    /// "Rank" has no case in Scene and reaches its picture through the default branch, as a
    /// misspelt name would, without an error. A new topic needs an entry here and a case there,
    /// spelt alike.
    /// </summary>
    public static readonly string[] Topics = ["Food", "Bed", "Talk", "Expel", "RoomSound", "Weather", "Air", "Fireplace", "Purify", "Checkout", "Ailments", "FinishDay", "Rank"];

    public static Canvas Scene(string topic)
    {
        var c = new Canvas(320, 180);
        Scenery.Backdrop(c, Humans.Hash(topic));
        c.Fill(new RoundRect(0, 140, 320, 180), Canvas.Linear(0, 140, 0, 180, Rgba.Hex("2a1a10"), Rgba.Hex("120c08")));
        var farmer = Humans.All[0];
        switch (topic)
        {
            case "Food":
                c.Draw(Inn.Food(2), 40, 60, 96, 96);
                c.Draw(Inn.Dish(1), 150, 100, 72, 48);
                c.Draw(Inn.Dish(2), 230, 100, 72, 48);
                break;
            case "Bed":
                c.Draw(Inn.Bed(true), 20, 60, 160, 100);
                c.Draw(Inn.Bed(false), 170, 60, 140, 88);
                break;
            case "Talk":
                c.Draw(Humans.Standing(farmer), 40, 20, 70, 140);
                c.Fill(new RoundRect(120, 30, 300, 90, 12), Rgba.Hex("e8dcc0"), 0.95f);
                // The tail starts at y 86, inside the bubble that ends at y 90, so no gap shows
                // between them.
                c.Fill(new Polygon(130, 86, 150, 86, 118, 104), Rgba.Hex("e8dcc0"), 0.95f);
                for (int i = 0; i < 3; i++) c.Fill(new Capsule(136, 46 + i * 14, 284 - i * 30, 46 + i * 14, 2), Rgba.Hex("4a3a2a"));
                break;
            case "Expel":
                c.Draw(Inn.Door(true), 60, 20, 80, 140);
                c.Draw(Humans.Standing(farmer), 150, 30, 64, 128);
                c.Draw(Icons.Expel(), 230, 40, 72, 72);
                break;
            case "RoomSound":
                c.Draw(Inn.Door(false), 40, 20, 80, 140);
                c.Draw(Icons.Sound("Wolf"), 140, 40, 56, 56);
                c.Draw(Icons.Sound("Metal"), 200, 70, 48, 48);
                c.Draw(Icons.Sound("Book"), 254, 44, 44, 44);
                break;
            case "Weather":
                c.Draw(Icons.Weather("Wea-Rain"), 30, 30, 96, 96);
                c.Draw(Icons.Weather("Wea-Thunder"), 130, 40, 80, 80);
                c.Draw(Icons.Weather("Wea-Blizzard"), 222, 50, 72, 72);
                break;
            case "Air":
                c.Draw(Inn.Carpet(1), 20, 120, 280, 56);
                c.Draw(Inn.Gas(true), 0, 10, 180, 130);
                c.Draw(Inn.Gas(false), 150, 10, 180, 130);
                break;
            case "Fireplace":
                c.Draw(Inn.Fireplace(), 30, 20, 140, 140);
                // Hearth and fire share a bottom edge at y 160 (20 + 140 and 84 + 76), so move or
                // resize them together.
                c.Draw(Inn.Fire(false), 64, 84, 60, 76);
                c.Draw(Inn.Fire(true), 200, 40, 80, 100);
                break;
            case "Purify":
                c.Draw(Icons.Talisman(2), 40, 30, 110, 110);
                c.Draw(Icons.Talisman(6), 170, 30, 110, 110);
                break;
            case "Checkout":
                c.Draw(Inn.Door(true), 40, 20, 80, 140);
                c.Draw(Icons.Golds(), 150, 60, 80, 80);
                c.Draw(Icons.Golds(), 210, 84, 60, 60);
                break;
            case "Ailments":
                c.Draw(Humans.Icon(Humans.Portrait(Humans.All[11]), Rgba.Hex("7a9a4a")), 40, 30, 110, 110);
                c.Draw(Inn.Gas(false), 160, 20, 140, 110);
                c.Draw(Monsters.Revealed("Mon-Plague"), 190, 40, 90, 90, 0.5f);
                break;
            case "FinishDay":
                c.Draw(Inn.Lamp(true), 50, 20, 60, 120);
                c.Draw(Inn.Lamp(false), 130, 20, 60, 120);
                c.Fill(new Circle(260, 50, 22), Rgba.Hex("e8e4d0"));
                c.Glow(260, 50, 90, Rgba.Hex("6080c0"), 0.4f);
                break;
            default:
                // Indexes 1, 3 and 6 show 2, 4 and 7 stars. Index 6 is the last entry of
                // Icons.Ranks, so shortening that table would make this throw.
                c.Draw(Icons.Rank(1), 40, 40, 80, 80);
                c.Draw(Icons.Rank(3), 120, 30, 96, 96);
                c.Draw(Icons.Rank(6), 216, 20, 96, 96);
                break;
        }
        // Runs last so that the darkening falls on the pasted pieces as well as the wall.
        c.Vignette(0.55f);
        return c;
    }
}
