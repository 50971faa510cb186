using Quillfern.Engine.Content;

/// <summary>
/// The reveal screen after a guest leaves: one page for a check-out, two for an expel (the second shows what
/// the guest really was). Holds the last one until the next.
/// </summary>
public sealed class CheckoutScreenData
{
    public string BodyPrev = "";
    public Sprite? ImagePrev;
    public string BodyNext = "";
    public Sprite? ImageNext;
    public string GoldPrev = "";
    public string GoldNext = "";
    public AudioClip? ClipPrev;
    public AudioClip? ClipNext;
    /// <summary>The screen has a second, revealing page.</summary>
    public bool Revealing;

    /// <summary>Sets both pages at once, so that nothing of the last reveal is left over.</summary>
    public void Fill(string bodyPrev, string goldPrev, Sprite? imagePrev, AudioClip? clipPrev,
        string bodyNext, string goldNext, Sprite? imageNext, AudioClip? clipNext, bool revealing)
    {
        BodyPrev = bodyPrev;
        GoldPrev = goldPrev;
        ImagePrev = imagePrev;
        ClipPrev = clipPrev;
        BodyNext = bodyNext;
        GoldNext = goldNext;
        ImageNext = imageNext;
        ClipNext = clipNext;
        Revealing = revealing;
    }
}
