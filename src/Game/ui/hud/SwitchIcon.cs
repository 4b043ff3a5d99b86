using DezuzIdozod;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>
/// An on/off switch kept in the encrypted preferences: every activation loads it into the running game, a tap
/// flips and stores it, and the icon shows which way it stands.
/// </summary>
public abstract class SwitchIcon : ImageParts, IPointerClickHandler
{
    public Sprite? enableState;
    public Sprite? disableState;
    public Color activeColor = Color.White;
    public Color deactiveColor = Color.Gray;

    /// <summary>The stored key of this switch.</summary>
    protected abstract string StoredKey { get; }

    /// <summary>The switch as the running game holds it.</summary>
    protected abstract bool Current { get; set; }

    public override void OnActivate()
    {
        IsActive = true;
        Current = IOUtility.Prefs.LoadEncryptedBool(StoredKey, true);
        Applied();
        UpdateState(Current);
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    public void OnClick() => ChangeMode();

    public void ChangeMode()
    {
        Current = !Current;
        IOUtility.Prefs.SaveEncryptedBool(StoredKey, Current);
        Applied();
        UpdateState(Current);
    }

    /// <summary>Passes the switch on to whoever else keeps a copy of it.</summary>
    protected virtual void Applied() { }

    public void UpdateState(bool isActive)
    {
        ChangeImage(isActive ? enableState : disableState);
        ChangeColor(isActive ? activeColor : deactiveColor);
    }
}
