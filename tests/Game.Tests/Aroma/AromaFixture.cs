/*
 * Sets up what the aroma tests share: replaced aroma content and texts, a profile, a running
 * session, and the adapter and installer built over them. Tests change the profile or the session
 * afterwards and then call the installer, which sees the change. The replacements last until
 * Dispose, so each test must dispose its fixture.
 */
using Quillfern.Common;
using Quillfern.Engine.Localization;
using Quillfern.Game.Tests.Profile;
using Quillfern.Game.Tests.SessionModel;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Game.Tests.Aroma;

/// <summary>Four aromas (two with variants), a player at level 2, and a running session of eight rooms.</summary>
internal sealed class AromaFixture : IDisposable
{
    private const string Aromas = """
        [
          {"name": "a1", "ID": "A1", "Order": 1, "Image": "icon-A1", "ImageColor": "#FF0000", "Cost": 0, "NeedLevel": 0, "IsParent": true, "Child1": "A3", "Child2": "A4"},
          {"name": "a2", "ID": "A2", "Order": 2, "Image": "icon-A2", "ImageColor": "", "Cost": 30, "NeedLevel": 3, "IsParent": true},
          {"name": "a3", "ID": "A3", "Order": 3, "Image": "icon-A3", "ImageColor": "#00FF00", "Cost": 0, "NeedLevel": 2, "IsParent": false},
          {"name": "a4", "ID": "A4", "Order": 4, "Image": "icon-A4", "ImageColor": "#0000FF", "Cost": 0, "NeedLevel": 5, "IsParent": false}
        ]
        """;

    /// <summary>
    /// Field and property initialisers run in textual order before the constructor body, so content
    /// and texts are in place when the profile and session are made.
    /// </summary>
    private readonly IDisposable _content = ProfileContent.Use(aromas: Aromas);
    private readonly IDisposable _texts = StringTable.Use(new Dictionary<string, string>
    {
        ["NM-A1"] = "Cedar",
        ["NM-A2"] = "Myrrh",
        ["DC-Aroma-Used"] = "{0} burns",
        ["DC-Aroma-CanUse"] = "burn {0}?",
        ["DC-Aroma-Refused-Locked"] = "opens at {0}",
        ["DC-Aroma-Refused-Gold"] = "no gold",
        ["DC-Aroma-Refused-NoSession"] = "no week",
    });

    public AromaFixture()
    {
        Profile.Data.Level.Set(2);
        // The session is passed as a function, so a test that sets Session to null after
        // construction still reaches the adapter.
        Adapter = new AromaViewListAdapter(Profile, () => Session);
        Installer = new AromaViewListInstaller(Adapter);
    }

    public UserPropertyContainer Profile { get; } = new();
    public GameSessionData? Session { get; set; } = ModelInn.Session();
    public AromaViewListAdapter Adapter { get; }
    public AromaViewListInstaller Installer { get; }

    public void Dispose()
    {
        // Released in the reverse of the order in which they were put in place.
        _texts.Dispose();
        _content.Dispose();
    }
}
