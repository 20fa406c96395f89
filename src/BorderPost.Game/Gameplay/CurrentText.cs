using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>Whether <see cref="CurrentText"/> shows its chosen text or hides them all.</summary>
public enum ShowText { Show = 0, Hide = 1 }

/// <summary>Shows one chosen text of a container of texts (the container's children), or hides them all.</summary>
public class CurrentText : Component
{
    public ShowText ShowText;
    public GameObject? TextContainer;
    public List<GameObject> TextList = new();
    public int TextNumToShow;

    public override void Start()
    {
        TextList = new List<GameObject>();
        if (TextContainer != null)
            foreach (var child in TextContainer.Transform.Children) TextList.Add(child.GameObject);
        onCurrentText();
    }

    /// <summary>Applies <see cref="ShowText"/> and <see cref="TextNumToShow"/>; bindable.</summary>
    public void onCurrentText()
    {
        foreach (var text in TextList) text.SetActive(false);
        if (ShowText == ShowText.Show && TextNumToShow >= 0 && TextNumToShow < TextList.Count)
            TextList[TextNumToShow].SetActive(true);
    }
}
