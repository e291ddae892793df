using System.Text.Json;

namespace Zestoria;

/// <summary>The map's content: it stacks the pages, fills their buttons and scrolls to the next level.</summary>
public sealed partial class SizeScroll : Component
{
    public const string ListFile = "levels/LevelList.json";
    public const int LastLevel = 100;

    const int LevelsPerPage = 14, LevelsInFirstView = 8;

    /// <summary>The content hangs from an anchor this far above the middle of the view, held within its ends.</summary>
    const float AnchorHeight = 300, NextLevelDrop = 365, PastTheFoot = 18391;

    /// <summary>The strip in which a page begins the next landscape. The top page keeps it out of view.</summary>
    const float Seam = 150;

    public required Func<SceneObject> itemBG1;
    public required Func<SceneObject>[] itemBG;
    public required MotionClip animButton;
    public ScrollView scrollRect = null!;

    /// <summary>The end-of-map marker.</summary>
    public SceneObject goal = null!;

    public int maxLevel = LastLevel;

    /// <summary>The map's pages, each holding so many levels' buttons.</summary>
    public const int Pages = LastLevel / LevelsPerPage + 1;

    /// <summary>Every button in level order, the hidden ones past the last level too.</summary>
    public readonly List<ClickItem> ItemAdd = [];

    protected override void OnStart()
    {
        if (SoundController.sound.audioSource.IsPlaying)
            SoundController.sound.audioSource.Stop();
        MusicController.music.PlayOnMap();
        PopupLevel.SetActive(true);

        Contance.NUMBER_LEVEL = Saved.HighestLevel.Value;
        int level = Contance.NUMBER_LEVEL + 1;
        EngineLog.Info($"NUMBER_LEVEL{level}");
        Saved.Level(0).Set(Saved.Finished);
        BuildPages();
        FillButtons(ReadList());
        ScrollTo(level);

        if (Saved.Sound.Value == "")
        {
            Saved.Sound.Set(AudioSetting.ON_STATE);
            Saved.Music.Set(AudioSetting.ON_STATE);
        }
        Preferences.Save();
    }

    /// <summary>
    /// The pages that the view shows as the map opens on the next level, found as <see cref="ScrollTo"/> and the pages'
    /// places find them, before the map is built. A window of that height in canvas units shows them.
    /// </summary>
    public static IEnumerable<int> OpeningPages(float pageHeight, float shownHeight)
    {
        int level = Saved.HighestLevel.Value + 1;
        float travel = Math.Max(Pages * pageHeight - Seam - Canvas.Height, 0) / 2;
        float offset = Math.Clamp(level <= LevelsInFirstView ? AnchorHeight + PastTheFoot
            : level <= LastLevel ? AnchorHeight - (ButtonY(level, pageHeight) + NextLevelDrop)
            : -travel, -travel, travel);
        return Enumerable.Range(0, Pages)
            .Where(page => Math.Abs(offset + PageY(page, Pages, pageHeight)) <= (pageHeight + shownHeight) / 2);
    }

    /// <summary>Where a level's button stands in the content of a map of every level.</summary>
    static float ButtonY(int level, float pageHeight) =>
        MapPages.Button(level).Y + PageY((level - 1) / LevelsPerPage, Pages, pageHeight);

    /// <summary>The middle of a page in the content, counted from the foot of the map.</summary>
    static float PageY(int page, int count, float pageHeight) => (page - (count - 1) / 2f) * pageHeight + Seam / 2;

    void BuildPages()
    {
        int count = maxLevel / LevelsPerPage + 1;
        for (int p = 0; p < count; p++)
        {
            var page = p == 0 ? itemBG1() : itemBG[p % itemBG.Length]();
            page.At(0, PageY(p, count, page.Size.Y)).SetParent(Object);
            page.SetSiblingIndex(0);
            Object.Size = page.Size with { Y = count * page.Size.Y - Seam };
            ItemAdd.AddRange(page.Children.Take(LevelsPerPage).Select(button => button.Get<ClickItem>()!));
        }
    }

    /// <summary>The list is only a preview: without it the buttons keep their plain look and still work.</summary>
    static List<(int Id, string Mode)> ReadList()
    {
        try
        {
            var records = LooseJson.Parse(Resources.Text(ListFile) ?? "{}")["data"]["level"].Items;
            return [.. records.Select(record => (record["numericId"].Int, record["mode"].Text))];
        }
        catch (Exception error) when (error is JsonException or FormatException)
        {
            ZKDebug.LogError($"{ListFile}: {error.Message}");
            return [];
        }
    }

    void FillButtons(List<(int Id, string Mode)> records)
    {
        foreach (var (k, button) in ItemAdd.Index())
        {
            var (id, keyword) = k < records.Count ? records[k] : (0, "");
            button.Object.Name = $"{id}";
            button.Assign(this, k + 1);
            if (MapMode.ByKeyword.TryGetValue(keyword, out var mode))
                ChangeMode(button, mode, keyword);
            if (k == Contance.NUMBER_LEVEL)
                MarkAsNext(button, mode);
            button.Object.SetActive(k < maxLevel);
        }
        Finish();
    }

    static void ChangeMode(ClickItem button, MapMode mode, string keyword)
    {
        button.icon.Sprite = mode.Icon;
        if (Saved.IsFinished(button.Number))
            button.result.Sprite = Saved.Stars(button.Number).Value < 3 ? mode.Result : mode.Badge;
        else
            button.result.Color = Color.White.Faded(0);
        Saved.Mode(button.Number).Set(keyword);
    }

    void MarkAsNext(ClickItem button, MapMode? mode)
    {
        button.result.Object.SetScale(1.3f);
        button.icon.Sprite = mode?.Result ?? button.icon.Sprite;
        button.Object.Playing(animButton);
    }

    void Finish()
    {
        var show_Goal = Object.Children[0];
        goal.SetParent(show_Goal);
        goal.At(0, 0).SetActive(true);
    }

    /// <summary>With every level won there is no such button, and the map opens at its top.</summary>
    void ScrollTo(int level)
    {
        if (level <= LevelsInFirstView)
            scrollRect.Offset = AnchorHeight + PastTheFoot;
        else if (ItemAdd.Find(button => button.Object.IsActive && button.Object.Name == $"{level}")?.Object is { } next)
            scrollRect.Offset = AnchorHeight - (next.LocalPosition.Y + next.Parent!.LocalPosition.Y + NextLevelDrop);
        else
            scrollRect.NormalizedPosition = 1;
    }
}
