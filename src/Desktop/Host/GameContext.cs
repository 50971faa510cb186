using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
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

    public bool QuitRequested { get; private set; }

    /// <summary>Ends the run after this frame; the host saves settings and closes the window.</summary>
    public void RequestQuit() => QuitRequested = true;
}
