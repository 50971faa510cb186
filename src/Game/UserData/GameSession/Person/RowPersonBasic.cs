/*
 * Splits one badge record into four events, so that whatever draws the icon, number, lock and tag
 * can each subscribe to its own part.
 */
using Quillfern.Engine;

namespace Quillfern.Glaomward;

/// <summary>Hands a badge record on to what draws it, field by field.</summary>
public sealed class RowPersonBasic
{
    public RowPersonBasicViewData ViewData { get; private set; }

    public event Action<string>? ImagePath;
    public event Action<string>? DispNumber;
    public event Action<bool>? OnLocked;
    public event Action<Colour>? OnTag;

    public void SetVisual(RowPersonBasicViewData viewData)
    {
        // Stored before the events, so a handler that reads ViewData gets the new record.
        ViewData = viewData;
        ImagePath?.Invoke(viewData.image);
        DispNumber?.Invoke(viewData.number);
        OnLocked?.Invoke(viewData.Locked);
        OnTag?.Invoke(viewData.TagColor);
    }
}
