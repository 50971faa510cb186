using Quillfern.Engine.Assets;

namespace Quillfern.Glaomward;

/// <summary>The controller maps of one input player, switched on and off by category.</summary>
public interface IInputPlayerMaps
{
    void SetMapsEnabled(bool enabled, string category);
}

/// <summary>
/// The screens that are open over the inn; while any is, the player controller takes no input.
/// </summary>
public sealed class FPSDisableManager
{
    public List<string> CurrentOpenKeys { get; } = [];

    public GameEvent<bool> OnChangeState { get; } = new(nameof(OnChangeState));
    public GameEvent<bool> OnInvertState { get; } = new(nameof(OnInvertState));

    public int PlayerId { get; init; }
    public int CategoryId { get; init; }

    /// <summary>Finds the input player by id; null while the input mapping has no players.</summary>
    public Func<int, IInputPlayerMaps?>? Players { get; set; }

    /// <summary>Shows the pointer and frees it from any lock.</summary>
    public Action? ReleaseCursor { get; set; }

    public bool IsUsable => CurrentOpenKeys.Count == 0;

    public string AddingKey { set => OpenScreen(value); }
    public string RemovingKKey { set => CloseScreen(value); }

    /// <summary>The start of the run: nothing is open.</summary>
    public void OnEnable() => ClearKeys();

    public void OpenScreen(string key)
    {
        if (!CurrentOpenKeys.Contains(key)) CurrentOpenKeys.Add(key);
        OnChange();
    }

    public void CloseScreen(string key)
    {
        CurrentOpenKeys.Remove(key);
        OnChange();
    }

    public void ClearKeys()
    {
        CurrentOpenKeys.Clear();
        OnChange();
    }

    public bool CanUseFPS() => IsUsable;

    public IInputPlayerMaps? Player() => Players?.Invoke(PlayerId);

    public void OnChange()
    {
        var usable = IsUsable;
        ReleaseCursor?.Invoke();
        Player()?.SetMapsEnabled(usable, "Default");
        OnChangeState.Raise(usable);
        OnInvertState.Raise(!usable);
    }
}
