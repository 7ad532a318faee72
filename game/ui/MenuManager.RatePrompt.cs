/*
 * Decides when the rating popup may appear, shows it and starts the store's review request. A
 * caller asks CanShowRatePopup first and then calls ShowRatePopup, which does not check the period
 * or play time again. Showing stores the current date, and that date is what CanShowRatePopup
 * later measures from. Accepting closes the popup before the review routine starts; declining only
 * closes it.
 */
using System.Collections;
using System.Globalization;
using Floatmere.Engine;
using Floatmere.Engine.Ui.Events;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;

namespace Floatmere.Ui;

/// <summary>
/// The rate-the-app prompt: at most once every 7 days, after the first minute, once the player has played a while.
/// </summary>
public abstract partial class MenuManager
{
    public const string RATE_POPUP_KEY = "RatePopupDate";
    public const double RatePeriodDays = 7;
    public const float RateFirstWaitSeconds = 60f;
    public const float RateLongPlaySeconds = 1800f;
    public const int RateFoundDucks = 10;

    private Task<bool>? _reviewRequest;

    public bool IsRatePopupOpen => _ratePopup.IsAlive() && _ratePopup!.IsOpen;

    public bool CanShowRatePopup()
    {
        if (Platform.IsConflictPanelOpen) return false;
        if (DataInterface.HasKey(RATE_POPUP_KEY))
        {
            // An unreadable date comes back as DateTime.MinValue, so the elapsed days are far
            // above 7 and the prompt is not held back.
            var last = ReadRateDate(DataInterface.GetString(RATE_POPUP_KEY, ""));
            if ((DateTime.UtcNow - last).TotalDays < RatePeriodDays) return false;
        }
        if (Time.RealTime < RateFirstWaitSeconds) return false;
        var ducks = Saves.instance.IsAlive() ? Saves.instance!.ducksSave.ducksFound.Count : 0;
        // Either condition is enough: 11 ducks found (10 are too few), or more than 1800 s, half
        // an hour, of real time.
        return ducks > RateFoundDucks || Time.RealTime > RateLongPlaySeconds;
    }

    /// <summary>
    /// Reads the stored date as round-trip text, else as the current culture's date text (what
    /// older builds wrote), else as long ago.
    /// </summary>
    public static DateTime ReadRateDate(string text)
    {
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact))
            return exact.ToUniversalTime();
        // Text without a zone is taken as UTC, and the result is converted to UTC, so it can be
        // subtracted from DateTime.UtcNow.
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var local))
            return local;
        return DateTime.MinValue;
    }

    public static string WriteRateDate(DateTime utc) => utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    public void ShowRatePopup()
    {
        if (!_ratePopup.IsAlive() || _ratePopup!.IsOpen || !Platform.AreInputsActivated) return;
        // The period restarts on showing, not on an answer, so a declined popup also stays away
        // for 7 days.
        ResetRatePopup();
        _ratePopup.Show(HideRatePopup, RateApp, false);
        FocusRatePopup();
    }

    public void HideRatePopup()
    {
        if (!IsRatePopupOpen) return;
        _ratePopup!.Hide(false);
        // Gives the selection back to the screen underneath, since the popup had taken it.
        if (CurrentMenu.IsAlive()) CurrentMenu!.SelectDefaultButton();
    }

    /// <summary>Restarts the 7-day period without showing anything.</summary>
    public void ResetRatePopup()
    {
        DataInterface.SetString(RATE_POPUP_KEY, WriteRateDate(DateTime.UtcNow));
        if (Saves.instance.IsAlive()) Saves.instance!.SavePersistent();
    }

    private void RateApp()
    {
        HideRatePopup();
        StartRoutine(ReviewAndroid());
    }

    private IEnumerator ReviewAndroid()
    {
        _reviewRequest = Platform.RequestReviewAsync();
        yield return _reviewRequest;
        // Success is tested first because reading Result of a failed or cancelled task would
        // throw.
        if (!_reviewRequest.IsCompletedSuccessfully || !_reviewRequest.Result) Log.Info("The store's review flow did not open.");
        _reviewRequest = null;
    }

    private void OnRateControllerChanged(ControllerVersion version)
    {
        // When the player switches input while the popup is open, the selection is set again to
        // suit the new device.
        if (IsRatePopupOpen) FocusRatePopup();
    }

    private void FocusRatePopup()
    {
        var events = EventSystem.Current;
        // A controller needs a selected button to move from; for other input the selection is
        // cleared.
        if (Platform.IsUsingController) events.SetSelectedGameObject(_ratePopup!.GetDefaultButton()?.GameObject);
        else events.SetSelectedGameObject(null);
    }
}
