using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ducks.Specials.Cyborg;

/// <summary>
/// The scanner's grid: a horizontal and a vertical line sweep the view, bouncing at their limits
/// and turning back together every one to four seconds, while <see cref="IsScanning"/>; the caption
/// names the mode and the target panel shows what was found.
/// </summary>
public sealed class CyborgScanningGrid : Behaviour
{
    public const string ModeSuffix = " 03958";

    public RectTransform? horizontalLine, verticalLine;
    // The horizontal limits run the other way round: min is the upper bound, max the lower.
    public float horizontalMin, horizontalMax;
    public float scanningHSpeed = -60f;
    public float verticalMin;
    public float verticalMax = 199f;
    public float scanningVSpeed = 60f;
    public Sprite?[] targetSprites = [];
    public bool IsScanning = true;
    public float changePosAt;
    public Image? TargetSprite;
    public TextComposer? TargetText, TargetInfoText;
    public Label? scanModeText;

    protected override void OnEnable() => IsScanning = true;

    protected override void Start()
    {
        if (scanModeText.IsAlive()) scanModeText!.Text = LocalizedText.Of("SCAN_MODE") + ModeSuffix;
        ResetTimer();
    }

    public void ResetTimer() => changePosAt = Time.GameTime + GameRandom.Range(1f, 4f);

    public void SetTargetSprite(TargetSpriteType type)
    {
        int index = (int)type;
        if (TargetSprite.IsAlive() && index < targetSprites.Length) TargetSprite!.Sprite = targetSprites[index];
    }

    protected override void Update()
    {
        if (!IsScanning || !horizontalLine.IsAlive() || !verticalLine.IsAlive()) return;
        if (Time.GameTime > changePosAt)
        {
            scanningHSpeed = -scanningHSpeed;
            scanningVSpeed = -scanningVSpeed;
            ResetTimer();
            return;
        }
        var h = horizontalLine!.AnchoredPosition;
        float y = h.Y + scanningHSpeed * Time.DeltaTime;
        if (scanningHSpeed < 0f ? y < horizontalMax : y > horizontalMin) y = Bounce(ref scanningHSpeed, scanningHSpeed < 0f ? horizontalMax : horizontalMin);
        var v = verticalLine!.AnchoredPosition;
        float x = v.X + scanningVSpeed * Time.DeltaTime;
        if (scanningVSpeed < 0f ? x < verticalMin : x > verticalMax) x = Bounce(ref scanningVSpeed, scanningVSpeed < 0f ? verticalMin : verticalMax);
        horizontalLine.AnchoredPosition = new Vector2(h.X, y);
        verticalLine.AnchoredPosition = new Vector2(x, v.Y);
    }

    private float Bounce(ref float speed, float limit)
    {
        speed = -speed;
        ResetTimer();
        return limit;
    }
}
