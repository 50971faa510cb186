using Quillfern.Engine.Input;

namespace Quillfern.Common;

/// <summary>Shows the name of the key or button first bound to an action ("-" when none is).</summary>
public sealed class InputMapStringGetter(InputMapping? input = null)
{
    public string _actionName { get; set; } = "";
    public int _playerId { get; set; }
    public bool _skipDisabledMaps { get; set; }

    public event Action<string>? OnBody;

    private InputPlayer? _player;

    private InputMapping Input => input ?? InputMapping.Current;

    public void OnEnable() => SetData();

    public void SetData() => OnBody?.Invoke(GetFirstBindingName());

    public string GetFirstBindingName()
    {
        _player = Input.GetPlayer(_playerId);
        return _player?.GetFirstElementMapWithAction(_actionName, _skipDisabledMaps)?.ElementIdentifierName ?? "-";
    }
}
