/*
 * Moves the book through its opening, closing and page turns by switching frame objects on and off
 * in timed steps. The public methods change isAlbumIsClosed or current_page at once and queue a
 * first step; later steps swap frames, refresh slots or the counter, and queue their successor
 * through Next. Swipes need just the two flip methods, which also open the closed book and close
 * it from its first page. ChangePageCount and ChangeBuyButton read that state, so it must be set
 * before they run.
 */
using Snowfold.Engine.Core;
using QEL;
using SnowflakeCutting;

// The book's frame chains: each step after the first runs page_turning_speed seconds after the one before, by
// name. Every step reads current_page when it runs, so a second turn asked for mid-chain ends on the latest page.
public sealed partial class AlbumController
{
    public const string FLIP_SOUND = "flip_album";

    public void FlipPageForward()
    {
        if (isAlbumIsClosed)
        {
            OpenAlbum();
            return;
        }

        // Pages count from 0: with 3 pages, page 2 is the last and a swipe there ends without a
        // sound. AddPage adds its page before calling this method.
        if (current_page >= Storage.Pages - 1) return;
        PlayFlip();
        HideMarksWhileTurning(true);
        current_page++;
        TintPages(page_bg_0);
        bgs[1]?.SetActive(true);
        Next(nameof(Bg2), Bg2);
    }

    public void FlipPageBack()
    {
        // From page 1 this turns to page 0, from page 0 it closes the book, and on the closed
        // book, at -1, it does nothing.
        if (current_page > 0)
        {
            current_page--;
            PlayFlip();
            HideMarksWhileTurning(true);
            TintPages(page_bg_3);
            bgs[3]?.SetActive(true);
            Next(nameof(Bg2_2), Bg2_2);
        }
        else if (!isAlbumIsClosed)
        {
            CloseAlbum();
        }
    }

    public void OpenAlbum()
    {
        isAlbumIsClosed = false;
        PlayFlip();
        main_bgs[0]?.SetActive(false);
        main_bgs[1]?.SetActive(true);
        Next(nameof(Oa_1), Oa_1);
        current_page = 0;
        ShowPage(0);
        ChangeBuyButton();
    }

    public void CloseAlbum()
    {
        // Set before the chain starts, so that ChangePageCount in Ca_2 empties the counter and
        // ChangeBuyButton in Ca_3 hides the button.
        isAlbumIsClosed = true;
        PlayFlip();
        main_bgs[3]?.SetActive(true);
        current_page = -1;
        Next(nameof(Ca_1), Ca_1);
    }

    private void Bg2()
    {
        bgs[1]?.SetActive(false);
        bgs[2]?.SetActive(true);
        // Slots change in two halves, 0 and 1 here, 2 and 3 in Bg3, so old and new pictures share
        // the page for one step.
        FillSlot(current_page, 0);
        FillSlot(current_page, 1);
        ChangePageCount();
        Next(nameof(Bg3), Bg3);
    }

    private void Bg3()
    {
        bgs[2]?.SetActive(false);
        bgs[3]?.SetActive(true);
        FillSlot(current_page, 2);
        FillSlot(current_page, 3);
        Next(nameof(Bg4), Bg4);
    }

    private void Bg4()
    {
        bgs[3]?.SetActive(false);
        TintPages(page_bg_1, page_bg_1_bend, page_bg_2, page_bg_2_bend, page_bg_3);
        HideMarksWhileTurning(false);
    }

    private void Bg2_2()
    {
        bgs[3]?.SetActive(false);
        TintPages(page_bg_2, page_bg_2_bend);
        bgs[2]?.SetActive(true);
        FillSlot(current_page, 0);
        FillSlot(current_page, 1);
        Next(nameof(Bg3_2), Bg3_2);
    }

    private void Bg3_2()
    {
        bgs[2]?.SetActive(false);
        TintPages(page_bg_1, page_bg_1_bend);
        bgs[1]?.SetActive(true);
        FillSlot(current_page, 2);
        FillSlot(current_page, 3);
        Next(nameof(Bg4_2), Bg4_2);
    }

    private void Bg4_2()
    {
        bgs[1]?.SetActive(false);
        TintPages(page_bg_0);
        ChangePageCount();
        HideMarksWhileTurning(false);
    }

    private void Oa_1()
    {
        main_bgs[1]?.SetActive(false);
        main_bgs[2]?.SetActive(true);
        ChangePageCount();
        Next(nameof(Oa_2), Oa_2);
    }

    private void Oa_2()
    {
        main_bgs[2]?.SetActive(false);
        main_bgs[3]?.SetActive(true);
        Next(nameof(Oa_3), Oa_3);
    }

    private void Oa_3()
    {
        main_bgs[3]?.SetActive(false);
        Callbacks.Raise(OnOpenned, "AlbumController.OnOpenned");
    }

    private void Ca_1()
    {
        main_bgs[3]?.SetActive(false);
        main_bgs[2]?.SetActive(true);
        Next(nameof(Ca_2), Ca_2);
    }

    private void Ca_2()
    {
        main_bgs[2]?.SetActive(false);
        main_bgs[1]?.SetActive(true);
        ChangePageCount();
        Next(nameof(Ca_3), Ca_3);
    }

    private void Ca_3()
    {
        ChangeBuyButton();
        main_bgs[1]?.SetActive(false);
        main_bgs[0]?.SetActive(true);
        Callbacks.Raise(OnClossed, "AlbumController.OnClossed");
    }

    // The marks sit outside their slots, where the turning leaf does not cover them.
    private void HideMarksWhileTurning(bool turning)
    {
        foreach (AlbumButton slot in buttons) slot.MarkHidden = turning;
    }

    /// <summary>
    /// A larger page_turning_speed is a slower turn: at 0.1, the three steps run about 0.1, 0.2 and
    /// 0.3 seconds after the swipe. A step that throws is logged by DelayedSteps and ends its
    /// chain, because queuing the successor comes last.
    /// </summary>
    private void Next(string name, Action step) => Steps.Invoke(name, step, page_turning_speed);

    private static void PlayFlip() => GameAudio.PlaySound(FLIP_SOUND, StreamGroup.FX);
}
