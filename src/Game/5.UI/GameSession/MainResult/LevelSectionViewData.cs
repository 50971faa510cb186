using Quillfern.Engine.Assets;

namespace Quillfern.Gloamward.UI;

/// <summary>One experience-gauge section held for the result screen.</summary>
public sealed class LevelSectionViewData
{
    public int Level;
    public float ThisExp;
    public float ThisMaxExp;
    public string DispName = "";

    public GameEvent<float> MaxExpChanged { get; } = new(nameof(MaxExpChanged));

    /// <summary>Announces the new maximum before storing it.</summary>
    public float MaxExp
    {
        set
        {
            MaxExpChanged.Raise(value);
            ThisMaxExp = value;
        }
    }
}
