/*
 * Draws one set icon, which its row shows or hides by SetID, tints when the room is full and
 * punches in scale when the row is selected.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Startup;

namespace Floatmere.Ui.Multiplayer;

/// <summary>One duck-set icon of a public-list row.</summary>
public sealed class SeasonEntry_DLCIcon : Behaviour
{
    public string _id = "";
    public Image? _playableImage;
    public Image? _image;
    public Sprite? _activeSprite;
    public Sprite? _notActiveSprite;

    public string SetID => _id;

    public bool IsActive { get; private set; }

    public void SetActive(bool isActive)
    {
        IsActive = isActive;
        GameObject.SetActive(isActive);
    }

    public void SetOwned(bool isOwned)
    {
        if (_image is not null) _image.Sprite = isOwned ? _activeSprite : _notActiveSprite;
    }

    public void SetNotPlayable(Color color)
    {
        if (_playableImage is not null) _playableImage.Color = color;
    }

    public void Animate(float delay)
    {
        if (_image is null) return;
        // A stopped punch leaves the scale wherever it was, so it is put back to one before the
        // next begins; otherwise quick reselection could leave the icon at the wrong size.
        Tweens.Kill(_image.Transform);
        _image.Transform.LocalScale = Vector3.One;
        _image.Transform.TweenPunchScale(new Vector3(0.13f), 0.4f, 10, 1f).SetDelay(delay).SetRealTime();
    }
}
