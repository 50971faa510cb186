namespace Quillfern.Glaomward;

/// <summary>
/// A guest's speech bubble: the line types in at <see cref="speed"/> seconds a character, and the bubble
/// closes five seconds after it opened, typed out or not. Driven by <see cref="Update"/> with the frame time.
/// </summary>
public sealed class RowPersonSerif
{
    public const float ShowSeconds = 5f;

    private string _body = "";
    private float _elapsed;

    public float speed { get; set; } = 0.1f;

    public bool IsShown { get; private set; }

    /// <summary>The part of the line typed so far; tags count as nothing, so colour and icons stay whole.</summary>
    public string Label { get; private set; } = "";

    public string Body => _body;

    public void DoPop(string body)
    {
        _body = body ?? "";
        _elapsed = 0f;
        Label = "";
        IsShown = true;
    }

    public void OnEndPop() => IsShown = false;

    public void Update(float deltaSeconds)
    {
        if (!IsShown) return;
        _elapsed += Math.Max(0f, deltaSeconds);
        if (_elapsed >= ShowSeconds)
        {
            OnEndPop();
            return;
        }
        Label = Typed(_body, TypedCount(_elapsed));
    }

    /// <summary>Characters shown after <paramref name="seconds"/>: linear over speed x length seconds.</summary>
    public int TypedCount(float seconds)
    {
        var visible = VisibleLength(_body);
        if (visible == 0) return 0;
        var duration = speed * visible;
        if (duration <= 0f || seconds >= duration) return visible;
        return (int)MathF.Floor(visible * seconds / duration);
    }

    public float TypingSeconds => speed * VisibleLength(_body);

    /// <summary>Whether the bubble is up and its line still typing in.</summary>
    public bool IsTyping => IsShown && _elapsed < TypingSeconds;

    private static int VisibleLength(string body)
    {
        int n = 0;
        for (int i = 0; i < body.Length; i++)
        {
            if (body[i] == '<' && body.IndexOf('>', i) is var end and > 0) { i = end; continue; }
            n++;
        }
        return n;
    }

    // The first count visible characters, with every tag up to there kept.
    private static string Typed(string body, int count)
    {
        var sb = new System.Text.StringBuilder(body.Length);
        int shown = 0;
        for (int i = 0; i < body.Length; i++)
        {
            if (body[i] == '<' && body.IndexOf('>', i) is var end and > 0)
            {
                sb.Append(body, i, end - i + 1);
                i = end;
                continue;
            }
            if (shown == count) continue;
            sb.Append(body[i]);
            shown++;
        }
        return sb.ToString();
    }
}
