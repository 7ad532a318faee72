/*
 * Checks popups, menu buttons and dropdowns: their fades, focus, sounds, colours and scroll
 * position. The tests build widgets with UiFactory and MenuBuilder in the world MenuTest provides,
 * call the widgets' handlers directly in place of real input, and step Host to let time pass.
 * Where an effect must be immediate, it is asserted before the next step, so adding a step there
 * would weaken the test.
 */
using System.Numerics;
using Floatmere.Content.Menu;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Platform.InputLayer;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.Widgets;

namespace Floatmere.Game.Tests.Ui;

public class PopupAndWidgetTests : MenuTest
{
    private PopupPanel NewPopup(out CanvasGroup group)
    {
        var canvas = UiFactory.Canvas("Canvas");
        var popup = MenuBuilder.Popup(canvas.Transform, "Popup", "MENU_EXIT_QUESTION", "MENU_NO", "MENU_YES");
        group = popup._canvasGroup!;
        return popup;
    }

    [Fact]
    public void Showing_an_open_panel_without_animation_swaps_the_actions_and_is_opaque_at_once()
    {
        var popup = NewPopup(out var group);
        var calls = new List<string>();
        // This first showing is animated and gets half a second to open, so the second Show meets
        // a panel that is already open.
        popup.Show(() => calls.Add("cancel 1"), () => calls.Add("confirm 1"), false);
        Host.StepSeconds(0.5f);
        // The null confirm action must replace "confirm 1", not leave it in place. That is why
        // both clicks below add just "cancel 2".
        popup.Show(() => calls.Add("cancel 2"), null, true);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, popup._container!.Transform.LocalScale);
        popup.OnConfirmClick();
        popup.OnCancelClick();
        Assert.Equal(["cancel 2"], calls);
    }

    [Fact]
    public void A_hiding_panel_stops_taking_pointer_hits_at_once_and_fades_out()
    {
        var popup = NewPopup(out var group);
        popup.Show(null, null, false);
        Host.StepSeconds(0.5f);
        var confirm = popup._confirmButton!.GameObject;
        // Combined is asked from the button, not the popup, so it shows what the popup's group
        // means for the controls inside it.
        Assert.True(CanvasGroup.Combined(confirm).BlocksRaycasts);
        popup.Hide(false);
        Assert.False(popup.IsOpen);
        // No frame has run since Hide, so pointer hits and interaction must end with the call
        // itself, while the panel is still visible.
        Assert.False(CanvasGroup.Combined(confirm).BlocksRaycasts);
        Assert.False(popup._confirmButton.Button.IsInteractable());
        // After 0.1 s the fade must be under way but unfinished, and after 0.4 s in all it must be
        // complete. A changed fade time has to stay between those two.
        Host.StepSeconds(0.1f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Host.StepSeconds(0.3f);
        Assert.Equal(0f, group.Alpha);

        popup.Show(null, null, false);
        // Read straight after an animated Show, with no step between: the reopened container must
        // already be at full scale.
        Assert.Equal(Vector3.One, popup._container!.Transform.LocalScale);
    }

    [Fact]
    public void Empty_texts_keep_the_labels_and_the_default_button_is_cancel_until_changed()
    {
        var popup = NewPopup(out _);
        var message = popup._message!.Text;
        var cancel = popup._cancelButton!._text!.Text;
        // An empty string and null both mean "keep the present label", so just the confirm text
        // changes here.
        popup.SetPanel("", null, "Sure");
        Assert.Equal((message, cancel, "Sure"), (popup._message.Text, popup._cancelButton._text.Text, popup._confirmButton!._text!.Text));
        Assert.Same(popup._cancelButton.Button, popup.GetDefaultButton());
        popup.SetDefaultButton(true);
        Assert.Same(popup._confirmButton.Button, popup.GetDefaultButton());
        popup.SetDefaultButton(popup._cancelButton.Button);
        Assert.Same(popup._cancelButton.Button, popup.GetDefaultButton());
    }

    /// <summary>Three menu buttons in an open screen, with a sound player counting the cues it is asked for.</summary>
    private MenuButton[] ButtonsInOpenScreen(out AudioSource click)
    {
        var canvas = UiFactory.Canvas("Canvas").GameObject;
        // The canvas stays inactive while the tree is put together and is switched on once the
        // sound player, buttons and screen are all in place, so none of them comes to life in a
        // half-built tree.
        canvas.SetActive(false);
        click = canvas.AddComponent(new AudioSource());
        var selection = canvas.AddComponent(new AudioSource { Clip = MenuSounds.Selection() });
        canvas.AddComponent(new UI_AudioManager { _clickClip = MenuSounds.Click(), _audioSourceClick = click, _audioSourceSelection = selection });
        var screenGo = new GameObject("Screen", canvas.Transform);
        screenGo.AddComponent(new CanvasGroup());
        var buttons = Enumerable.Range(0, 3).Select(i => MenuBuilder.Button(screenGo.Transform, $"B{i}", () => { })).ToArray();
        var screen = screenGo.AddComponent(new TestScreen { _type = MainMenuType.Intro });
        canvas.SetActive(true);
        screen.Show();
        return buttons;
    }

    [Fact]
    public void A_mouse_sweep_lights_each_button_in_turn_while_a_pad_keeps_the_focus_where_it_was()
    {
        var buttons = ButtonsInOpenScreen(out _);
        var pointer = new PointerEventData(Events);
        foreach (var b in buttons)
        {
            b.OnPointerEnter(pointer);
            Assert.True(b.IsSelected);
            Assert.Same(b.GameObject, Events.CurrentSelectedGameObject);
            Host.StepSeconds(0.2f);
            // Measured while the pointer is still on the button; leaving it must bring the scale
            // back to exactly one without another step.
            Assert.True(b.Transform.LocalScale.X > 1.05f, "the elastic grow");
            b.OnPointerExit(pointer);
            Assert.False(b.IsSelected);
            Assert.Equal(Vector3.One, b.Transform.LocalScale);
        }
        Assert.Null(Events.CurrentSelectedGameObject);

        // With this controller version the same enter and exit leave the button selected, since a
        // pad has no pointer to bring the focus back.
        Platform.Use(ControllerVersion.GameCore);
        buttons[1].OnPointerEnter(pointer);
        buttons[1].OnPointerExit(pointer);
        Assert.True(buttons[1].IsSelected);
    }

    [Fact]
    public void A_press_then_its_click_sound_once_and_a_hidden_screen_stays_silent()
    {
        var buttons = ButtonsInOpenScreen(out var click);
        var audio = World.Service<AudioSystem>();
        var pointer = new PointerEventData(Events);
        int before = audio.VoiceCount;
        buttons[0].OnPointerDown(pointer);
        buttons[0].OnPointerClick(pointer);
        // Press and click together may add one voice, not two.
        Assert.Equal(before + 1, audio.VoiceCount);

        // The earlier click is stopped and given time to clear, and the count is taken afresh. A
        // voice ending during the second half could otherwise hide a new one.
        click.Stop();
        Host.StepSeconds(0.3f);
        buttons[0].GetComponentInParent<BaseScreen>()!.Hide(MainMenuType.None);
        before = audio.VoiceCount;
        buttons[1].Select();
        buttons[1].OnSubmit(new UiEventData(Events));
        // Hiding the screen silences the button but does not keep it from being selected.
        Assert.True(buttons[1].IsSelected);
        Assert.Equal(before, audio.VoiceCount);
    }

    [Fact]
    public void Greying_a_button_out_and_back_restores_the_look_it_was_made_with()
    {
        var button = ButtonsInOpenScreen(out _)[0];
        // The colours are taken before the first change, as they are what enabling the button
        // again must restore.
        var face = button._image!.Color;
        var text = button._text!.Color;
        button.SetInteractable(false);
        Assert.Equal((MenuButton.DisabledColor, MenuButton.DisabledColor, false), (button._image.Color, button._text.Color, button.Button.Interactable));
        button.SetInteractable(true);
        Assert.Equal((face, text), (button._image.Color, button._text.Color));
        // SetDisabled differs from SetInteractable(false): it halves the face's alpha but leaves
        // the button interactable.
        button.SetDisabled(true);
        Assert.Equal((face.A * 0.5f, true), (button._image.Color.A, button.Button.Interactable));
    }

    /// <summary>
    /// With ten options the value falls by 0.12 per option from 1.1 at index 0: index 5 gives 1.1 -
    /// 0.6 = 0.5, and index 9 gives 0.02. The result is not clamped to 0..1, and index -1, no
    /// option, lands one step above the first at 1.22.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0.5f)]
    [InlineData(0, 10, 1.1f)]
    [InlineData(9, 10, 0.02f)]
    [InlineData(-1, 10, 1.22f)]
    public void The_list_opens_scrolled_to_its_option(int index, int count, float value) =>
        Assert.Equal(value, UIDropdownList.ScrollValueFor(index, count), 3);

    [Fact]
    public void An_open_settings_dropdown_starts_at_its_option_and_the_row_stays_lit_when_it_closes_onto_itself()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var dropdown = UiFactory.Dropdown(canvas.Transform, Enumerable.Range(0, 10).Select(i => $"Option {i}"));
        var row = dropdown.GameObject.AddComponent(new UIDropdown { _label = UiFactory.Label(canvas.Transform, "Row"), _dropdownText = dropdown.CaptionText });
        dropdown.SetValueWithoutNotify(5);
        dropdown.Show();
        // The list is examined after one frame, by which time it must have scrolled and selected
        // its option. Option 5 of ten gives the 0.5 worked out for ScrollValueFor.
        Host.Step();
        var list = dropdown.OpenList!.GetComponent<UIDropdownList>()!;
        Assert.True(row.IsOpen && row.IsSelected);
        Assert.Equal(0.5f, dropdown.OpenList.ScrollRect!.VerticalScrollbar!.Value, 3);
        Assert.Equal("Option 5", list.CurrentSelected!.LabelText);

        dropdown.Hide();
        Host.Step();
        Assert.False(row.IsOpen);
        // Closing must hand the focus back to the row, so it stays lit although its list is gone.
        Assert.True(row.IsSelected);
    }
}
