using Quillfern.Engine.UI;

namespace Quillfern.Glaomward;

/// <summary>
/// Keeps the inn framed on any screen: below 16:9 the view keeps the whole width and shows more height;
/// at 16:9 and wider it keeps the height. The base size breathes slightly, back and forth over ten seconds.
/// </summary>
public sealed class CameraAspectAdjuster
{
    public const float WideAspect = 16f / 9f;

    private Tween? _breath;

    public float baseSize { get; set; } = 5f;

    public float _baseSize { get; private set; } = 5f;

    /// <summary>The camera's half height in world units, as last adjusted.</summary>
    public float OrthographicSize { get; private set; } = 5f;

    public void SetBasesize(float x) => _baseSize = x;

    public void Start(TweenRunner tweens)
    {
        _breath?.Kill();
        _breath = tweens.Add(new Tween(baseSize * 0.999f, baseSize * 1.001f, 10f, Ease.InOutQuad, SetBasesize) { Yoyo = true });
    }

    public float AdjustCameraForAspect(float screenWidth, float screenHeight)
    {
        OrthographicSize = SizeFor(screenWidth, screenHeight, _baseSize);
        return OrthographicSize;
    }

    public static float SizeFor(float screenWidth, float screenHeight, float size)
    {
        if (!(screenWidth > 0f && screenHeight > 0f)) return size;
        var aspect = screenWidth / screenHeight;
        return aspect < WideAspect ? WideAspect / aspect * size : size;
    }

    /// <summary>
    /// The zoom that draws a world laid out on a canvas <paramref name="canvasHeight"/> high (at size 5) on this
    /// screen: below 16:9 the canvas's whole width fits, at 16:9 and wider its whole height.
    /// </summary>
    public static float ZoomFor(float screenWidth, float screenHeight, float size = 5f, float canvasHeight = 1080f)
    {
        if (!(screenWidth > 0f && screenHeight > 0f)) return 1f;
        return screenHeight / (canvasHeight * SizeFor(screenWidth, screenHeight, size) / 5f);
    }
}
