using Lumo.Engine;

namespace Orlenta;

/// <summary>A pop-up inside a panel: it only shows and hides the drawing of its parts, and can show a message.</summary>
public class Dialog : Behaviour
{
    /// <summary>The authored line break of dialog messages: space, yen sign, n, space.</summary>
    public const string LineSeparator = " \u00A5n ";

    public TextParts? messageText;
    public bool isShow;

    protected List<ScreenParts> partsList = [];

    protected override void SetUp() => partsList = [.. SceneObject.GetComponentsInChildren<ScreenParts>(true)];

    protected override void Start()
    {
        if (!isShow)
            Hide();
    }

    public virtual void Show()
    {
        isShow = true;
        foreach (var part in partsList)
            part.Show();
    }

    public virtual void Show(string message)
    {
        messageText?.UpdateText(AlignMessage(message));
        Show();
    }

    public void Hide()
    {
        isShow = false;
        foreach (var part in partsList)
            part.Hide();
    }

    public string AlignMessage(string targetStr)
    {
        var pieces = targetStr.Split(LineSeparator);
        return pieces.Length == 1 ? targetStr : string.Join('\n', pieces);
    }
}
