using Quillfern.Engine;
using Quillfern.Engine.Content;
using Quillfern.Engine.Input;
using Quillfern.Engine.Logging;

namespace Quillfern.Common;

/// <summary>Shows the icon of the key or button first bound to an action, from an atlas of key and button icons.</summary>
public sealed class InputMapIconGetter(InputMapping? input = null)
{
    public ISpriteAtlas? Atlas { get; set; }
    public string _actionName { get; set; } = "";

    /// <summary>The icon's name with "{0}" for the element's name.</summary>
    public string _formatIcon { get; set; } = "{0}";
    public int _playerId { get; set; }
    public bool _skipDisabledMaps { get; set; }

    /// <summary>The scene object's name, which starts the look-up's log line.</summary>
    public string Name { get; set; } = nameof(InputMapIconGetter);

    public event Action<Sprite?>? OnBody;
    public event Action<Colour>? OnBodyColor;

    private InputPlayer? _player;

    private InputMapping Input => input ?? InputMapping.Current;

    public void OnEnable() => SetData();

    public void SetData()
    {
        OnBody?.Invoke(GetFirstBindingSprite());
        OnBodyColor?.Invoke(GetColorBinding());
    }

    public string GetPathFirstBinding()
    {
        _player = Input.GetPlayer(_playerId);
        var name = _player?.GetFirstElementMapWithAction(_actionName, _skipDisabledMaps)?.ElementIdentifierName ?? "-";
        // Icon names cannot hold these characters, so the atlas spells them out.
        name = name.Replace("/", "Slash").Replace("\\", "Backslash").Replace(";", "Semicolon").Replace("'", "Colon")
            .Replace("[", "Brackets_L").Replace("]", "Brackets_R");
        return StringEx.ToFormat(_formatIcon, name);
    }

    public Sprite? GetFirstBindingSprite()
    {
        var path = GetPathFirstBinding();
        EngineLog.Log(Name + " path = " + path);
        return Atlas?.GetSprite(path);
    }

    public Colour GetColorBinding() => GetFirstBindingSprite() is not null ? new Colour(1f, 1f, 1f, 1f) : new Colour(0f, 0f, 0f, 0f);
}
