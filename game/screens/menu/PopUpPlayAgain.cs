using System.Numerics;
using Korvo.UI;
using Pelko.Ads.Adapters;
using Platform;
using Platform.Logging;
using Platform.Skeletal;
using Platform.Tweens;
using Platform.UI;
using RemoteLevel;

namespace Games;

/// <summary>
/// Offers to play a finished level again over the menu, with the level's skeleton playing in a loop.
/// Confirm clears the finished level's placements and plays it; close returns to the menu. While it
/// is open the banner gives way to the "PlayAgain" medium rectangle.
/// </summary>
public class PopUpPlayAgain : Component, IOverlayState
{
    public const string MrecPlacement = "PlayAgain";

    public Button? btnClose;
    public Button? btnConfirm;
    public GameObject? skeletonLevel;
    public GameObject? BgPopup;
    public GameObject? Content;

    ISkeletonGraphic? skeleton;
    GameData? gameData;
    bool checkLevel;
    LevelRuntime? levelRuntimeOder;
    bool wired;

    public IAdAdapter? AdAdapter { get; set; }

    public bool IsOpen { get; private set; }

    bool IOverlayState.IsOverlayOpen => IsOpen;

    /// <summary>Handed in by the menu: the level had stored placements when the popup opened.</summary>
    public bool CheckLevel => checkLevel;

    /// <summary>The level offered.</summary>
    public LevelRuntime? Level => levelRuntimeOder;

    /// <summary>The preview is showing a skeleton.</summary>
    public bool HasPreview => skeletonLevel is { ActiveSelf: true } && skeleton?.SkeletonData is not null;

    protected override void Awake() => Wire();

    /// <summary>Keeps the level and prepares its preview; a missing or broken skeleton leaves the preview out, with a warning.</summary>
    public void PlayAgainHandle(SkeletonDataAsset? asset, GameData? data, bool check, string animation, LevelRuntime level)
    {
        Wire();
        gameData = data;
        checkLevel = check;
        levelRuntimeOder = level;
        var skeletonData = asset?.GetSkeletonData();
        if (skeleton is null || skeletonData is null || skeletonData.Bones.Count == 0)
        {
            Log.Error($"[PlayAgain] The preview skeleton '{level.SpineAddress}' of level {level.Order} is missing or broken; the popup opens without it");
            if (skeleton is not null) skeleton.SkeletonData = null;
            skeletonLevel?.SetActive(false);
            return;
        }
        skeletonLevel?.SetActive(true);
        skeleton.SkeletonData = asset;
        skeleton.Initialize(true);
        skeleton.SetToSetupPose();
        if (skeletonData.FindAnimation(animation) is not null) skeleton.SetAnimation(0, animation, true);
        skeleton.UpdateGraphic(0f);
    }

    public void Show()
    {
        Wire();
        if (AdAdapter is { } ads)
        {
            ads.Banner.Hide();
            ads.Mrec.Show(new AdPlacement(MrecPlacement));
        }
        IsOpen = true;
        BgPopup?.SetActive(true);
        if (Content is { } content)
        {
            content.SetActive(true);
            content.Transform.KillTweens();
            content.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetTarget(content.Transform);
        }
    }

    public void Hide()
    {
        if (!IsOpen) return;
        IsOpen = false;
        if (AdAdapter is { } ads)
        {
            ads.Banner.Show();
            ads.Mrec.Hide();
        }
        BgPopup?.SetActive(false);
        if (Content is { } content)
        {
            content.Transform.KillTweens();
            content.Transform.TweenScale(0f, 0.25f).SetTarget(content.Transform);
        }
    }

    /// <summary>Confirm: a finished level starts again from an empty picture; a partly done one resumes.</summary>
    public void TaskOnClick()
    {
        if (!IsOpen || levelRuntimeOder is not { } level) return;
        if (gameData?.ItemLevelComplete is { } items && items.TryGetValue(level.PrefabAddress, out var placed) && placed is not null
            && LevelProgress.IsFinished(placed.Count, level.Target))
            items.Remove(level.PrefabAddress);
        Engine.Messenger.Broadcast(EventKey.PlayLevel, level.Order);
        Hide();
    }

    public void CloseClick() => Hide();

    void Wire()
    {
        if (wired) return;
        wired = true;
        skeleton = skeletonLevel?.GetComponent<SkeletonPreviewGraphic>();
        btnClose?.onClick.AddListener(CloseClick);
        btnConfirm?.onClick.AddListener(TaskOnClick);
        if (Content is { } content && !IsOpen) content.Transform.LocalScale = Vector3.Zero;
    }
}
