using HeapHop.Engine;
using HeapHop.Engine.Audio;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>
/// A burst of interface confetti: <see cref="amount"/> pieces made from the particle template,
/// each on its own way (their motion belongs to the template).
/// </summary>
public sealed class StarParty : Component
{
    public int amount = 20;
    public float maxSpeed = 1f;
    public Template? particlePrefab;
    public RectTransform? parentTRN;
    public RectTransform? rectTRN;
    public RectTransform? partyTRN;
    public float size = 1f;
    public bool playOnEnable;
    public bool moveOnEnable;
    public AudioSource? audioSource;

    protected override void OnEnable()
    {
        if (playOnEnable) Show();
    }

    public void Show()
    {
        audioSource?.Play();
        if (particlePrefab is null) return;
        var parent = parentTRN?.Transform ?? Transform;
        for (int i = 0; i < amount; i++)
        {
            var piece = particlePrefab.Instantiate(parent);
            piece.SetActive(true);
            piece.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }

    public void Show(float size)
    {
        Transform.LocalScale = new System.Numerics.Vector3(size, size, size);
        this.size = size;
        Show();
    }
}
