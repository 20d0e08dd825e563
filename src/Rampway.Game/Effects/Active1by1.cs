using System.Collections;

namespace Rampway.Game.Effects;

/// <summary>Reveals its objects one after another, each after its own wait; enabling it again starts over.</summary>
public sealed class Active1by1 : Behaviour
{
    public GameObject[] gos = Array.Empty<GameObject>();

    /// <summary>Seconds to wait before each object; one entry per object.</summary>
    public float[] deley = Array.Empty<float>();

    protected override void OnEnable()
    {
        if (deley.Length < gos.Length)
            throw new InvalidOperationException($"Active1by1 on \"{name}\" has {gos.Length} objects in gos but {deley.Length} waits in deley");
        foreach (GameObject go in gos) go.SetActive(false);
        StartCoroutine(reveal());
    }

    // Each reveal is due at the sum of the waits so far, so frame rounding never adds up along the row; a wait
    // of 0 reveals at once.
    private IEnumerator reveal()
    {
        float due = Time.time;
        for (int i = 0; i < gos.Length; i++)
        {
            due += deley[i];
            while (Time.time < due) yield return null;
            gos[i].SetActive(true);
        }
        yield return null;
    }
}
