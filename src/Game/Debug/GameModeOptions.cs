/*
 * Exposes the shared admin data's mode flag as a property for the debug panel.
 */
using System.ComponentModel;

namespace Quillfern.Glaomward;

/// <summary>The title menu's entries of the debug panel.</summary>
public sealed class GameModeOptions(GameModeAdminData CanUseAllMode) : INotifyPropertyChanged
{
    /// <summary>
    /// The constructor parameter is the data object that holds the flag, not the flag's value, so
    /// edits here reach its other holders.
    /// </summary>
    private readonly GameModeAdminData _data = CanUseAllMode;

    public event PropertyChangedEventHandler? PropertyChanged;

    public bool SetCanUseAllMode
    {
        get => _data.CanUseAllMode;
        set => _data.CanUseAllMode = value;
    }

    public void OnChanged(string prop) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(prop));
}
