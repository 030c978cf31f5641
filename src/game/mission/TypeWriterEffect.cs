namespace Cellblock.Game.Mission;

/// <summary>Types the text of its object's UI text letter by letter, once per scene load.</summary>
public sealed class TypeWriterEffect : Behaviour
{
    public float delay = 0.1f;
    public string fullText = string.Empty;
    private string currentText = string.Empty;

    protected override void Start() => StartCoroutine(ShowText());

    private IEnumerator ShowText()
    {
        Text label = GetComponent<Text>()!;
        for (int k = 0; k <= fullText.Length; k++)
        {
            currentText = fullText[..k];
            label.text = currentText;
            yield return new WaitForSeconds(delay);
        }
    }

    public void wait() => gameObject.SetActive(false);
}
