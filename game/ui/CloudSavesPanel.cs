using System.Collections;
using System.Globalization;
using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Platform;

namespace Floatmere.Ui;

/// <summary>
/// The save-conflict chooser: the device copy's and the cloud copy's save times side by side and a
/// button for each. The choice is reported once the closing animation has run.
/// </summary>
public sealed class CloudSavesPanel : Behaviour
{
    public const float CloseDuration = 0.5f;
    /// <summary>Shown in place of a time that could not be read.</summary>
    public const string UnknownTime = "--/--/----\n--:--:--";

    public CanvasGroup? _canvasGroup;

    private Action<bool>? _onButtonClick;

    public bool IsOpen { get; private set; }

    public string LocalTimeText { get; private set; } = "";

    public string RemoteTimeText { get; private set; } = "";

    public static string FormatTime(DateTime? utc) =>
        utc is { } t ? t.ToLocalTime().ToString("dd/MM/yyyy\nHH:mm:ss", CultureInfo.InvariantCulture) : UnknownTime;

    public void Show(DateTime? localTimeStamp, DateTime? remoteTimeStamp, Action<bool> onButtonClick)
    {
        IsOpen = true;
        LocalTimeText = FormatTime(localTimeStamp);
        RemoteTimeText = FormatTime(remoteTimeStamp);
        _onButtonClick = onButtonClick;
        _canvasGroup?.SetActive(true);
    }

    /// <summary>Closes at once without answering.</summary>
    public void Hide()
    {
        IsOpen = false;
        _onButtonClick = null;
        StopAllRoutines();
        _canvasGroup?.SetActive(false);
    }

    public void OnClickedLocal() => Choose(true);

    public void OnClickedClouds() => Choose(false);

    private void Choose(bool isLocal)
    {
        if (!IsOpen) return;
        IsOpen = false;
        StartRoutine(Close(isLocal));
    }

    private IEnumerator Close(bool isLocal)
    {
        for (float t = 0f; t < CloseDuration; t += Time.UnscaledDeltaTime)
        {
            if (_canvasGroup is not null) _canvasGroup.Alpha = 1f - t / CloseDuration;
            yield return null;
        }
        _canvasGroup?.SetActive(false);
        var callback = _onButtonClick;
        _onButtonClick = null;
        callback?.Invoke(isLocal);
        VantoraUI.I?.TriggerVantoraUIClosed();
    }
}
