using Quillfern.Engine.Content;

namespace Quillfern.Glaomward;

/// <summary>
/// The reveal screen after a guest left: one page after a check-out, two after an expel, the second showing
/// what the guest really was. <see cref="Open"/> shows the first page; each <see cref="Advance"/> moves on
/// (first page, the turn, second page) and answers false once the screen has closed.
/// </summary>
public sealed class CheckoutScreen(CheckoutScreenData data)
{
    public CheckoutScreenData Data { get; } = data;

    public CheckoutView View { get; private set; } = new(CheckoutPage.Closed, "", "", null, null, null);

    public event Action<string>? OnLabelBody;
    public event Action<string>? OnLabelGold;
    public event Action<Sprite?>? OnImagePrev;
    public event Action<Sprite?>? OnImageNext;
    public event Action<AudioClip?>? OnAudio;

    public bool IsRevealing() => Data.Revealing;

    public void DoSetPrev()
    {
        View = View with { Body = Data.BodyPrev ?? "", Gold = Data.GoldPrev ?? "", ImagePrev = Data.ImagePrev, ImageNext = Data.ImageNext, Audio = Data.ClipPrev };
        OnLabelBody?.Invoke(View.Body);
        OnLabelGold?.Invoke(View.Gold);
        OnImagePrev?.Invoke(View.ImagePrev);
        OnImageNext?.Invoke(View.ImageNext);
        OnAudio?.Invoke(View.Audio);
    }

    /// <summary>Empties both labels; the pictures and the sound stay.</summary>
    public void DoSetRevealing()
    {
        View = View with { Body = "", Gold = "" };
        OnLabelBody?.Invoke("");
        OnLabelGold?.Invoke("");
    }

    public void DoSetNext()
    {
        View = View with { Body = Data.BodyNext ?? "", Gold = Data.GoldNext ?? "", Audio = Data.ClipNext };
        OnLabelBody?.Invoke(View.Body);
        OnLabelGold?.Invoke(View.Gold);
        OnAudio?.Invoke(View.Audio);
    }

    public void Open()
    {
        View = View with { Page = CheckoutPage.First };
        DoSetPrev();
    }

    public bool Advance()
    {
        switch (View.Page)
        {
            case CheckoutPage.First when IsRevealing():
                View = View with { Page = CheckoutPage.Revealing };
                DoSetRevealing();
                return true;
            case CheckoutPage.Revealing:
                View = View with { Page = CheckoutPage.Second };
                DoSetNext();
                return true;
            default:
                View = View with { Page = CheckoutPage.Closed };
                return false;
        }
    }
}
