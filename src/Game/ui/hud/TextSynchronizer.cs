using Lumo.Engine;
using Orlenta;

/// <summary>Lets an authored callback write into the text element on the same object.</summary>
public class TextSynchronizer : Behaviour
{
    public TextParts? syncText;

    protected override void SetUp() => syncText ??= GetComponent<TextParts>();

    public void SyncText(string text) => syncText?.UpdateText(text);
}
