using Kyrel.Save;

namespace Kyrel.Menus;

/// <summary>At the start of its scene: the review invitation, once, when the hero has reached rank 3.</summary>
public sealed class ReviewCheck : Behaviour
{
    public const int REVIEW_RANK = 3;

    protected override void Start()
    {
        var save = SaveData.Instance;
        if (save.isReview || save.heroSaveData.rank != REVIEW_RANK) return;
        save.isReview = true;
        save.Save();
        SettingMenus.Review.PanelInit();
    }
}
