namespace BorderPost.Engine;

/// <summary>Tweens for the UI values the game animates: colour alpha, fill amount and group alpha.</summary>
public static class UiTweens
{
    /// <summary>Tweens a graphic's colour alpha; the graphic is the tween's target for Kill.</summary>
    public static Tween Fade(this TweenRunner tweens, Graphic graphic, float alpha, float duration) =>
        tweens.To(() => graphic.Color.A, graphic.SetAlpha, alpha, duration, graphic);

    /// <summary>Tweens an image's fill amount; the image is the tween's target for Kill.</summary>
    public static Tween Fill(this TweenRunner tweens, Image image, float amount, float duration) =>
        tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration, image);

    /// <summary>Tweens a canvas group's alpha; the group is the tween's target for Kill.</summary>
    public static Tween Fade(this TweenRunner tweens, CanvasGroup group, float alpha, float duration) =>
        tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration, group);
}
