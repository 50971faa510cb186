using Quillfern.Engine;
using Quillfern.Engine.StateMachine;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens;

namespace Quillfern.Gloamward.Desktop.Host;

/// <summary>What every screen is made with: the run's services, fonts, input map, the screen stack and the way out.</summary>
public sealed class GameContext(EngineServices engine, string contentPath, GameFonts fonts, InputMap inputMap)
{
    public EngineServices Engine { get; } = engine;
    public string ContentPath { get; } = contentPath;
    public GameFonts Fonts { get; } = fonts;
    public InputMap InputMap { get; } = inputMap;
    public ScreenStack Screens { get; } = new();

    /// <summary>The shipped pictures by key or address; null where a screen is made without a window (tests).</summary>
    public TextureCache? Textures { get; init; }

    /// <summary>The shipped sounds; silent without an audio device.</summary>
    public SoundPlayer? Sounds { get; init; }

    /// <summary>Draws the game's tagged texts.</summary>
    public RichTextRenderer? Rich { get; init; }

    /// <summary>The state machines of the running screens, stepped once a frame by the host.</summary>
    public SmRunner Machines { get; } = new();

    /// <summary>The game's objects for the run (profile, session facade, menus, results); null for a screen tested without one.</summary>
    public GameRoot? Root { get; init; }

    /// <summary>Whether the host draws the worlds of <see cref="IWorldLayer"/> screens into the window (false where a screen is drawn alone).</summary>
    public bool DrawsWorlds { get; init; }

    /// <summary>The options the run was started with.</summary>
    public LaunchOptions Options { get; init; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>Ends the run after this frame; the host saves settings and closes the window.</summary>
    public void RequestQuit() => QuitRequested = true;
}
