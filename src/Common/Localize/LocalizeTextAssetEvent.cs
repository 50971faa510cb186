using Quillfern.Engine.Localization;

/// <summary>
/// Hands its text file to its event in the chosen locale: once when enabled, and again on every change of
/// locale while it stays enabled.
/// </summary>
public class LocalizeTextAssetEvent
{
    private LocaleSelection? _watched;

    public LocalizedText AssetReference { get; set; } = new();

    public TextAssetEvent OnUpdateAsset { get; set; } = new();

    public bool IsEnabled => _watched is not null;

    public void OnEnabled()
    {
        if (_watched is not null) return;
        _watched = LocaleSelection.Current;
        _watched.Changed += Refresh;
        Refresh(_watched.Selected);
    }

    public void OnDisabled()
    {
        if (_watched is null) return;
        _watched.Changed -= Refresh;
        _watched = null;
    }

    private void Refresh(string locale)
    {
        var asset = AssetReference.Load(locale);
        if (asset is not null) OnUpdateAsset.Raise(asset);
    }
}
