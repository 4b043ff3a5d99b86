using System.Numerics;
using Lumo.Engine.Input;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>
/// The settings gear: a tap turns it and pops the settings window open, the next tap turns it back and shrinks the
/// window away. Opening refreshes the switches inside, so they show the stored settings.
/// </summary>
public class SettingIcon : ImageParts, IPointerClickHandler
{
    private const float TurnDuration = 0.25f;

    public ScreenParts? iconListParent;
    public ScreenParts? languageParent;
    public ImageParts window = null!;

    protected List<ScreenParts> iconList = [];
    protected List<ScreenParts> iconList2 = [];
    protected bool isShown;

    private IDisposable? backLayer;
    private Action? settleOpen;
    private Action? shrinkAway;
    private Action? hideWindow;

    protected override void SetUp()
    {
        base.SetUp();
        isShown = false;
        iconList = Collect(iconListParent);
        iconList2 = Collect(languageParent);
    }

    private static List<ScreenParts> Collect(ScreenParts? parent)
    {
        var found = new List<ScreenParts>();
        if (parent is null)
            return found;
        foreach (var part in parent.SceneObject.GetComponentsInChildren<ScreenParts>(true))
        {
            if (part != parent)
                found.Add(part);
        }
        return found;
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    public void OnClick()
    {
        var wasShown = isShown;
        isShown = !isShown;
        if (wasShown)
            Hide();
        else
            Show();
    }

    public void ChangeMode() => OnClick();

    public override void Show()
    {
        backLayer ??= BackKey.Register(this, CloseByBack);
        // Over everything the title holds (its best score joins it later), with the gear still over the window.
        window.Transform.SetAsLastSibling();
        Transform.SetAsLastSibling();
        Rotate(rotationCurve, 90f, TurnDuration, null);
        window.Show();
        window.Activate();
        foreach (var icon in iconList)
            icon.Activate();
        foreach (var icon in iconList2)
            icon.Activate();
        window.ChangeScale(Vector3.Zero, new Vector3(1.1f), 0.25f, settleOpen ??= SettleOpen);
        window.UpdateRaycastTarget(true);
    }

    public override void Hide()
    {
        backLayer?.Dispose();
        backLayer = null;
        Rotate(rotationCurve, 0f, TurnDuration, null);
        window.ChangeScale(Vector3.One, new Vector3(1.1f), 0.1f, shrinkAway ??= ShrinkAway);
    }

    private bool CloseByBack()
    {
        if (!isShown)
            return false;
        OnClick();
        return true;
    }

    private void SettleOpen() => window.ChangeScale(new Vector3(1.1f), Vector3.One, 0.1f, null);

    private void ShrinkAway() => window.ChangeScale(new Vector3(1.1f), Vector3.Zero, 0.2f, hideWindow ??= window.Hide);
}
