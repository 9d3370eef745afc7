using Coachline.Engine.Input;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Race;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The controls card, opened from the settings card and the pause card: every race action with its two keys and
/// its pad button. A slot is chosen with a click (or the pad's highlight); the next key or pad button pressed is
/// bound to it, one another action had swaps with it (the card says so), Esc (or the pad's B) leaves it as it was,
/// and keys the system keeps are refused. Below the table: the keyboard steering's smooth/instant switch with the
/// speed of its ramp, and "Reset to defaults". Every change is kept at once.
/// </summary>
public sealed class ControlsPanel : BasePanel
{
    public Button? closeBtn;

    public Button? resetBtn;

    /// <summary>What the card has to say: how to bind, what a bind did, what is waited for.</summary>
    public Label? message;

    /// <summary>Every slot of the table, by action then slot.</summary>
    public List<ControlSlot> slots = [];

    /// <summary>Offered while the keyboard steers smoothly (reads "smooth"); pressed, the keys give full lock at once.</summary>
    public Button? steerSmoothBtn;

    /// <summary>Offered while the keys give full lock at once (reads "instant").</summary>
    public Button? steerInstantBtn;

    /// <summary>How quickly a held key turns the wheel to full lock: slow at the left, quick at the right.</summary>
    public Slider? steerSpeed;

    /// <summary>The seconds to full lock the slider stands at.</summary>
    public Label? steerSpeedText;

    private ControlSlot? waiting;

    /// <summary>The key or button that ended a wait, still down: the keyboard stays taken until it is let go.</summary>
    private Key heldKey;
    private PadButton? heldButton;
    private bool holdingFocus;
    private bool speedUnsaved;

    /// <summary>The slot waiting for a key or a button, or null.</summary>
    public ControlSlot? Waiting => waiting;

    private ControlBindings Bindings => ControlBindings.Of(World!);

    public override void Init()
    {
        PanelAudio.OnClick(closeBtn, Close);
        PanelAudio.OnClick(resetBtn, ResetToDefaults);
        PanelAudio.OnClick(steerSmoothBtn, () => SetSmoothSteering(false));
        PanelAudio.OnClick(steerInstantBtn, () => SetSmoothSteering(true));
        foreach (var slot in slots)
        {
            var s = slot;
            PanelAudio.OnClick(s.Button, () => Choose(s));
        }

        if (steerSpeed != null)
        {
            steerSpeed.MinValue = 0f;
            steerSpeed.MaxValue = 1f;
            steerSpeed.OnValueChanged.AddListener(OnSpeedMoved);
        }

        ShowAll();
        Say(Idle());
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        if (slots.Count > 0)
        {
            ShowAll();
        }
    }

    /// <summary>Closes the card; the slot being bound keeps what it had.</summary>
    public void Close()
    {
        StopWaiting();
        SaveSpeed();
        var ui = UIManager.Instance;
        // Over the pause card the game stands still, and a hide fades out in game time: it would never end.
        if (World!.Time.TimeScale <= 0f)
        {
            ui.DropPanel<ControlsPanel>();
        }
        else
        {
            ui.HidePanel<ControlsPanel>();
        }
    }

    /// <summary>Makes <paramref name="slot"/> wait for the next key (or pad button) pressed.</summary>
    public void Choose(ControlSlot slot)
    {
        waiting = slot;
        TakeKeyboard();
        ShowAll();
        var action = RaceActionNames.Of(slot.Action);
        Say(slot.IsPad
            ? AdShow.AdFanYi($"请按下手柄上用于「{action}」的按钮(B 取消)", $"Press a pad button for {action} (B cancels)")
            : AdShow.AdFanYi($"请按下用于「{action}」的按键(Esc 取消)", $"Press a key for {action} (Esc cancels)"));
    }

    public void ResetToDefaults()
    {
        StopWaiting();
        Bindings.Reset();
        ControlBindings.Save(World!);
        ShowAll();
        Say(AdShow.AdFanYi("所有按键已恢复默认", "Every control is back on its default"));
    }

    protected override void Update()
    {
        var input = World!.Input;
        if (waiting != null)
        {
            Listen(input, waiting);
        }
        else if (holdingFocus && !StillHeld(input))
        {
            holdingFocus = false;
            if (ReferenceEquals(input.KeyboardFocus, this))
            {
                input.KeyboardFocus = null;
            }
        }

        if (speedUnsaved && input.TouchCount == 0)
        {
            SaveSpeed();
        }
    }

    protected override void OnDisable()
    {
        StopWaiting();
        holdingFocus = false;
        if (World != null && ReferenceEquals(World.Input.KeyboardFocus, this))
        {
            World.Input.KeyboardFocus = null;
        }

        SaveSpeed();
    }

    private void Listen(InputState input, ControlSlot slot)
    {
        // The pad's B and Back reach the game as the back key, so they cancel as Esc does.
        if (input.GetKeyDown(Key.Escape, this))
        {
            heldKey = Key.Escape;
            EndWait();
            Say(AdShow.AdFanYi("未更改", "Nothing changed"));
            return;
        }

        if (slot.IsPad)
        {
            if (input.FirstPadButtonDown() is { } button)
            {
                heldButton = button;
                Report(slot, Bindings.BindButton(slot.Action, button), KeyNames.Of(button));
            }

            return;
        }

        var key = input.FirstKeyDown(this);
        if (key != Key.None)
        {
            heldKey = key;
            Report(slot, Bindings.BindKey(slot.Action, slot.Index, key), KeyNames.Of(key));
        }
    }

    private void Report(ControlSlot slot, BindingChange change, string name)
    {
        var action = RaceActionNames.Of(slot.Action);
        if (change.Outcome == BindingOutcome.Refused)
        {
            // The slot keeps waiting: the player simply picks another.
            Say(AdShow.AdFanYi($"{name} 为系统保留,请换一个", $"{name} is kept by the game; choose another"));
            return;
        }

        EndWait();
        if (change.Outcome != BindingOutcome.Unchanged)
        {
            ControlBindings.Save(World!);
        }

        Say(change switch
        {
            { Outcome: BindingOutcome.Swapped, Other: { } other } when other == slot.Action =>
                AdShow.AdFanYi($"「{action}」的两个按键互换了", $"{action}'s two keys swapped places"),
            { Outcome: BindingOutcome.Swapped, Other: { } other } =>
                AdShow.AdFanYi($"{name} 原属于「{RaceActionNames.Of(other)}」,两者已互换:「{RaceActionNames.Of(other)}」现为 {NameIn(other, slot)}", $"{name} was on {RaceActionNames.English(other)}: they swapped, {RaceActionNames.English(other)} now has {NameIn(other, slot)}"),
            { Outcome: BindingOutcome.Moved, Other: { } other } =>
                AdShow.AdFanYi($"{name} 已从「{RaceActionNames.Of(other)}」移到「{action}」", $"{name} moved here from {RaceActionNames.English(other)}, which has one less now"),
            { Outcome: BindingOutcome.Unchanged } => AdShow.AdFanYi($"「{action}」已经是 {name}", $"{action} already has {name}"),
            _ => AdShow.AdFanYi($"「{action}」现为 {name}", $"{action} is now {name}"),
        });
    }

    /// <summary>What <paramref name="other"/> holds where it traded with <paramref name="slot"/> (its button, or its keys).</summary>
    private string NameIn(RaceAction other, ControlSlot slot) =>
        slot.IsPad ? KeyNames.Of(Bindings[other].Pad) : KeyNames.KeysOf(Bindings[other]);

    private void EndWait()
    {
        waiting = null;
        ShowAll();
    }

    private void StopWaiting()
    {
        if (waiting != null)
        {
            waiting = null;
            ShowAll();
        }
    }

    /// <summary>Takes the keyboard from the game, so the key that is being bound drives nothing and Esc asks nothing.</summary>
    private void TakeKeyboard()
    {
        World!.Input.KeyboardFocus = this;
        holdingFocus = true;
        heldKey = Key.None;
        heldButton = null;
    }

    private bool StillHeld(InputState input) =>
        (heldKey != Key.None && input.GetKey(heldKey, this)) || (heldButton is { } b && input.GetPadButton(b));

    private void OnSpeedMoved(float normalised)
    {
        var b = Bindings;
        var seconds = ControlBindings.MaxSecondsToFullLock - (normalised * (ControlBindings.MaxSecondsToFullLock - ControlBindings.MinSecondsToFullLock));
        // In steps of 0.05 s, so the number shown is the number kept.
        b.SecondsToFullLock = MathF.Round(seconds * 20f) / 20f;
        speedUnsaved = true;
        ShowSpeed();
    }

    private void SaveSpeed()
    {
        if (speedUnsaved && World != null)
        {
            speedUnsaved = false;
            ControlBindings.Save(World);
        }
    }

    private void SetSmoothSteering(bool smooth)
    {
        World!.Settings.SetInt(StoredKeys.KeyboardSteering, smooth ? 1 : 0);
        World.Settings.Save();
        ShowSteering();
    }

    private void ShowAll()
    {
        var b = Bindings;
        foreach (var slot in slots)
        {
            if (slot.Text == null)
            {
                continue;
            }

            var binding = b[slot.Action];
            slot.Text.Text = ReferenceEquals(slot, waiting) ? AdShow.AdFanYi("请按…", "Press…") : slot.IsPad ? KeyNames.Of(binding.Pad) : KeyNames.Of(binding.KeyAt(slot.Index));
        }

        ShowSteering();
        ShowSpeed();
        steerSpeed?.SetValueWithoutNotify((ControlBindings.MaxSecondsToFullLock - b.SecondsToFullLock) / (ControlBindings.MaxSecondsToFullLock - ControlBindings.MinSecondsToFullLock));
    }

    private void ShowSteering()
    {
        var smooth = RaceInputHookup.SmoothKeyboard(World!);
        steerSmoothBtn?.SceneObject.SetActive(smooth);
        steerInstantBtn?.SceneObject.SetActive(!smooth);
        if (steerSpeed != null)
        {
            // The ramp's speed only matters while the keys steer smoothly.
            steerSpeed.Interactable = smooth;
        }
    }

    private void ShowSpeed()
    {
        if (steerSpeedText != null)
        {
            var s = Bindings.SecondsToFullLock.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
            steerSpeedText.Text = AdShow.AdFanYi($"{s} 秒", $"{s} s");
        }
    }

    private static string Idle() =>
        AdShow.AdFanYi("点击一个按键位置,再按下新的按键;已被占用的按键会与之互换", "Click a slot, then press the new key or button; one in use elsewhere swaps with it");

    private void Say(string text)
    {
        if (message != null)
        {
            message.Text = text;
        }
    }
}
