using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>A tick of the league progress bar: a trophy value at a height, with the league's icon on league ticks.</summary>
public sealed class TierIndicatorUI : Component
{
    public Text? trophiesText;
    public Image? leagueImage;
    public RectTransform? box;

    public int Trophies { get; private set; }

    public float Y => transform.position.Y;

    public void Initialize(int trophies, Engine.Rendering.Sprite? leagueIcon)
    {
        Trophies = trophies;
        if (trophiesText != null) trophiesText.text = trophies.ToString();
        if (leagueIcon != null)
        {
            if (leagueImage != null)
            {
                leagueImage.sceneObject.SetActive(true);
                leagueImage.sprite = leagueIcon;
            }
            if (box != null)
            {
                box.anchoredPosition = new Vector2(125f, box.anchoredPosition.Y);
                box.sizeDelta = new Vector2(200f, box.sizeDelta.Y);
            }
        }
        else
        {
            leagueImage?.sceneObject.SetActive(false);
            if (box != null) box.anchoredPosition = new Vector2(-25f, box.anchoredPosition.Y);
        }
    }

    public void SetY(float worldY) => MoveToWorldY(RectTransform.Of(sceneObject), worldY);

    /// <summary>Moves a rectangle to a world height through its anchored position, which drives its place.</summary>
    public static void MoveToWorldY(RectTransform r, float worldY) => r.anchoredPosition = new Vector2(r.anchoredPosition.X, r.anchoredPosition.Y + LocalDeltaToWorldY(r, worldY));

    /// <summary>How far the rectangle's local y must change to stand at <paramref name="worldY"/>.</summary>
    public static float LocalDeltaToWorldY(RectTransform r, float worldY)
    {
        var t = r.transform;
        var parent = t.parent;
        var current = t.position;
        var target = new Vector3(current.X, worldY, current.Z);
        if (parent == null) return worldY - current.Y;
        var toLocal = parent.worldToLocalMatrix;
        return Vector3.Transform(target, toLocal).Y - Vector3.Transform(current, toLocal).Y;
    }

    /// <summary>The tick's height on a bar of <paramref name="sizeY"/>, as a share in [0, 1].</summary>
    public float FillAmount(float sizeY) => FillShare(transform.localPosition.Y, sizeY);

    public static float FillShare(float localY, float sizeY)
    {
        if (sizeY == 0f) return 0f;
        float share = localY / sizeY;
        return share < 0f ? 0f : MathF.Min(share, 1f);
    }
}
