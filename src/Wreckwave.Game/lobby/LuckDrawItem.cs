/*
 * Holds one slot of the prize wheel and carries a win through to its reward. The wheel reads
 * IsEligible and the weight when it draws, then calls SetIsSelected as the highlight comes and
 * goes. When the highlight lands, SetBlingBling starts Blink, which flashes the frame and finally
 * calls LuckDrawPlane.RecieveDayReward, so the prize is paid from here and not from the wheel.
 */
using System.Collections;

namespace Wreckwave.Game.Lobby;

/// <summary>One prize slot of the lucky-draw ring: its place, weight, prize and highlight frame.</summary>
public sealed class LuckDrawItem : Behaviour
{
    public const float BlinkStep = 0.2f;

    public int itemIndex;
    public int drawWeight = 5;
    public SignInGiftType giftType;
    public int rewardNum;
    public SelectablePlayerVehicles? rewardWeaponItem;
    public Image? selectedImg;
    public bool isLuckDrawReslutChoose;
    public int blingBlingTimes = 6;

    protected override void Awake()
    {
        selectedImg ??= GameUtility.FindDeepChild<Image>(transform, "Image_SelectedFrame");
        ResolveVehicle();
    }

    /// <summary>A vehicle slot refers to catalogue entry id − 1; an id of 0 means no vehicle.</summary>
    public void ResolveVehicle()
    {
        if (rewardWeaponItem == null || rewardWeaponItem.id == 0) return;
        var list = Quarn_PlayerVehicles.Instance?.playerVehicles;
        int i = rewardWeaponItem.id - 1;
        // Swaps the slot's own entry for the shared catalogue object, so that ownership is read
        // from there and a win unlocks the entry that gets saved. An id outside the catalogue
        // keeps the slot's entry.
        if (list != null && i >= 0 && i < list.Length) rewardWeaponItem = list[i];
    }

    /// <summary>The slot's vehicle, when it has one.</summary>
    public SelectablePlayerVehicles? Vehicle => rewardWeaponItem != null && rewardWeaponItem.id != 0 ? rewardWeaponItem : null;

    /// <summary>Takes part in the draw: everything but a vehicle the player owns already.</summary>
    public bool IsEligible => !(giftType == SignInGiftType.Gun && Vehicle is { unlocked: true });

    /// <summary>
    /// The frame is shown before the blink starts, because Blink toggles from the present state and
    /// its first change should hide it.
    /// </summary>
    public void SetIsSelected(bool isSelected, bool isLuckDrawReslutChoose, bool isPlayAudio)
    {
        LobbyScenes.Show(selectedImg, isSelected);
        if (isSelected && isPlayAudio && LuckDrawPlane.instance != null) LuckDrawPlane.instance.PlayLuckDrawAudioSources(false);
        this.isLuckDrawReslutChoose = isLuckDrawReslutChoose;
        if (isLuckDrawReslutChoose) SetBlingBling();
    }

    public void SetBlingBling()
    {
        blingBlingTimes = 6;
        // Ends a blink still running, since two of them would share the counter and each pay the
        // reward.
        StopAllCoroutines();
        StartCoroutine(Blink());
    }

    /// <summary>
    /// Counts 6 down to 0 in steps of 0.2 seconds. At 5, 3 and 1 the frame goes off, at 4 and 2 on,
    /// and at 0, about 1.2 seconds after landing, it stays on and the reward is given. The success
    /// sound plays once, at the first step.
    /// </summary>
    private IEnumerator Blink()
    {
        bool first = true;
        while (true)
        {
            yield return new WaitForSeconds(BlinkStep);
            blingBlingTimes--;
            if (first)
            {
                first = false;
                if (LuckDrawPlane.instance != null) LuckDrawPlane.instance.PlayLuckDrawAudioSources(true);
            }
            if (blingBlingTimes > 0)
            {
                if (selectedImg != null) selectedImg.gameObject.SetActive(!selectedImg.gameObject.activeSelf);
                continue;
            }
            LobbyScenes.Show(selectedImg, true);
            isLuckDrawReslutChoose = false;
            if (LuckDrawPlane.instance != null) LuckDrawPlane.instance.RecieveDayReward(giftType, rewardNum, true);
            yield break;
        }
    }
}
