using Quillfern.Engine.Localization;

namespace Quillfern.Common;

/// <summary>Tells, each time it is enabled, the chosen locale's position among the offered ones (-1 when not offered).</summary>
public sealed class SelectedLocaleIndex
{
    public event Action<int>? OnLocale;

    public void OnEnable() => OnLocale?.Invoke(LocaleSelection.Current.SelectedIndex);
}
