using Quillfern.Engine;

namespace Quillfern.Gloamward.UI;

/// <summary>The screenshot the form shows; cleared whenever the form's asset starts.</summary>
public sealed class ScreenshotStocker
{
    public ReportPicture? Screenshot { get; set; }
    public Colour SSColor { get; set; } = Colour.Clear;

    public void OnEnable()
    {
        Screenshot = null;
        SSColor = Colour.Clear;
    }
}
