using System.Collections;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The result panel's map-progress strip: one bar per game of the map, the games counted so far full, this
/// game's bar filling, and the pictures of the current and the next island. Showing it counts the win.
/// </summary>
public sealed class MapProgression : Behaviour
{
    const float FillDelay = 0.1f;

    public List<ProgressFillBar> progressFillBars = [];
    public int mapIndex;
    public Image? currentMapImage;
    public Image? nextMapImage;
    public List<Sprite> imagesList = [];

    bool shown;

    protected override void OnEnable()
    {
        if (shown)
            return;
        shown = true;
        mapIndex = MapManager.SharedManager()?.currentMapIndex ?? 0;
        progressFillBars = [.. GetComponentsInChildren<ProgressFillBar>(includeInactive: true)];
        var (current, next) = BrawlRules.IslandPictures(mapIndex);
        SetPicture(currentMapImage, current);
        SetPicture(nextMapImage, next);
        StartRoutine(ProgressRoutine());
    }

    static void SetPicture(Image? image, int k)
    {
        if (image == null)
            return;
        var path =
            Constants.folderResourcesImagesStoreIslandThumbnails
            + "island-thumbnails-"
            + BrawlRules.Text(BrawlRules.PictureNumber(k));
        if (Resources.Load<Sprite>(path) is { } sprite)
            image.Sprite = sprite;
    }

    public void FillProgress() => StartRoutine(ProgressRoutine());

    public void ShowProgress()
    {
        var c = MapManager.SharedManager()?.GameCount ?? 0;
        if (c >= 0 && c < progressFillBars.Count)
            progressFillBars[c].Fill();
    }

    /// <summary>Bars of the games counted before this one full, this game's bar filling, then the count.</summary>
    public IEnumerator ProgressRoutine()
    {
        if (MapManager.SharedManager() is not { } ladder)
            yield break;
        var c = ladder.GameCountUnderWater;
        for (var i = 0; i < c && i < progressFillBars.Count; i++)
            progressFillBars[i].FillMax();
        if (c >= progressFillBars.Count)
            yield break;
        yield return Wait.Seconds(FillDelay);
        progressFillBars[c].Fill();
        ladder.SetGameCount();
    }
}

/// <summary>One bar of the map-progress strip: it fills over <see cref="timeToFill"/> seconds once started.</summary>
public sealed class ProgressFillBar : Behaviour
{
    public Image? progressImage;
    public float timeToFill = 0.6f;
    public bool fillImage;

    protected override void OnStart() => progressImage ??= GetComponent<Image>();

    protected override void OnFrame()
    {
        if (!fillImage || progressImage == null || timeToFill <= 0f)
            return;
        progressImage.FillAmount = Math.Clamp(progressImage.FillAmount + Time.Delta / timeToFill, 0f, 1f);
    }

    public void Fill() => fillImage = true;

    public void FillMax()
    {
        progressImage ??= GetComponent<Image>();
        if (progressImage != null)
            progressImage.FillAmount = 1f;
    }
}
