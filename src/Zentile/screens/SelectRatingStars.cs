using System.Globalization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The row of half stars, named "img-star-" and their index: touching or dragging over one fills the row up to it,
/// or, when it is filled already, empties the halves after it. Each half is half a star of rating.
/// </summary>
public sealed class SelectRatingStars : Component, IPointerDownHandler, IDragHandler
{
    public const string StarPrefix = "img-star-";

    public ReviewAppScreen? reviewAppScreen;
    public Sprite? emptyLeftStarSprite;
    public Sprite? emptyRightStarSprite;
    public Sprite? filledLeftStarSprite;
    public Sprite? filledRightStarSprite;
    public List<Image> allStars = [];

    protected internal override bool WantsUpdate => false;

    public void OnPointerDown(PointerEventData eventData) => OnStarSelected(eventData);

    public void OnDrag(PointerEventData eventData) => OnStarSelected(eventData);

    public void OnStarSelected(PointerEventData eventData)
    {
        var hit = engine.Dispatcher.RaycastTop(eventData.position);
        if (hit == null || !hit.name.Contains("img-star")) return;
        if (int.TryParse(hit.name.Replace(StarPrefix, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= 0)
            ProcessStar(index);
    }

    public void ProcessStar(int starIndex)
    {
        if (starIndex >= allStars.Count) return;
        if (allStars[starIndex].sprite?.name.Contains("empty") == true) Fill(starIndex);
        else Empty(starIndex);
    }

    public void Fill(int starIndex)
    {
        for (var i = 0; i <= starIndex; i++) allStars[i].sprite = i % 2 == 0 ? filledLeftStarSprite : filledRightStarSprite;
        Rate(starIndex);
    }

    public void Empty(int starIndex)
    {
        for (var i = starIndex + 1; i < allStars.Count; i++) allStars[i].sprite = i % 2 == 0 ? emptyLeftStarSprite : emptyRightStarSprite;
        Rate(starIndex);
    }

    private void Rate(int starIndex)
    {
        if (reviewAppScreen != null) reviewAppScreen.currentRating = (starIndex + 1) * 0.5f;
    }
}
