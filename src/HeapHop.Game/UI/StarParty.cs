using HeapHop.Engine;
using HeapHop.Engine.Audio;
using HeapHop.Engine.UI;

namespace HeapHop.Game.UI;

/// <summary>
/// A burst of interface confetti: <see cref="Amount"/> pieces made from the particle template,
/// each on its own way (their motion belongs to the template).
/// </summary>
public sealed class StarParty : Component
{
    public int Amount = 20;
    public float MaxSpeed = 1f;
    public Template? ParticlePrefab;
    public RectTransform? ParentTRN;
    public RectTransform? RectTRN;
    public RectTransform? PartyTRN;
    public float Size = 1f;
    public bool PlayOnEnable;
    public bool MoveOnEnable;
    public AudioSource? AudioSource;

    protected override void OnEnable()
    {
        if (PlayOnEnable) Show();
    }

    public void Show()
    {
        AudioSource?.Play();
        if (ParticlePrefab is null) return;
        var parent = ParentTRN?.Transform ?? Transform;
        for (int i = 0; i < Amount; i++)
        {
            var piece = ParticlePrefab.Instantiate(parent);
            piece.SetActive(true);
            piece.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }

    public void Show(float size)
    {
        Transform.LocalScale = new System.Numerics.Vector3(size, size, size);
        this.Size = size;
        Show();
    }
}
