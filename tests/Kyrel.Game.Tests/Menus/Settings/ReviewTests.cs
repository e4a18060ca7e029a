/*
 * Checks when the invitation to review appears and what closing or accepting it does. Each test
 * sets the hero's rank, then SceneStart creates a ReviewCheck and steps one frame so that it can
 * decide. The decision depends on the rank and on the isReview mark in the save, which has to
 * survive a restart.
 */
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Menus.Settings;

public sealed class ReviewTests : GameFixture
{
    readonly AndroidBackKey backKey;

    public ReviewTests()
    {
        CommonCanvasBuilder.Create().loadingPanel!.Close();
        backKey = Make<AndroidBackKey>("AndroidBackKey");
        InitSave();
    }

    static ReviewPanel Review => SettingMenus.Review;

    /// <summary>A scene starts with its review check.</summary>
    void SceneStart()
    {
        Make<ReviewCheck>("ReviewCheck");
        runtime.Step(Frame);
    }

    /// <summary>
    /// Only an exact rank of 3 invites: 2 is too early, and 4 stays quiet even though the mark was
    /// not set.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_invitation_comes_once_at_rank_3_and_never_again(int rank, bool shown)
    {
        Save.heroSaveData.rank = rank;
        SceneStart();
        Assert.Equal(shown, Review.IsShowing);
        Assert.Equal(shown, Save.isReview);
        if (!shown) return;
        Assert.True(CommonCanvas.isSomeThingPanelOpen);

        backKey.PressBackKey();
        Assert.False(Review.IsShowing);
        Assert.False(CommonCanvas.isSomeThingPanelOpen);
        Assert.Empty(backKey.closeActionList);

        // The mark is stored at once: a later start, at the same rank, stays quiet.
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = Seed, LogToConsole = false });
        // The restarted runtime has no canvas yet, so one is built before the check runs again.
        CommonCanvasBuilder.Create();
        Assert.True(Save.isReview);
        SceneStart();
        Assert.False(Review.IsShowing);
    }

    [Fact]
    public void Its_OK_button_opens_the_review_page_and_closes()
    {
        Save.heroSaveData.rank = ReviewCheck.REVIEW_RANK;
        SceneStart();
        Review.okButton.Press();
        // Exactly one page is opened, with the address taken from the settings.
        Assert.Equal([Kyrel.Engine.Settings.GetString("reviewUrl")], Application.openedUrls);
        Assert.False(Review.IsShowing);
        Assert.Empty(backKey.closeActionList);
    }
}
