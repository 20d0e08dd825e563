using System.Collections;

namespace Rampway.Game.Tournament.Names;

/// <summary>
/// A crowd of named people that renews itself: <see cref="Count"/> copies of a person template scattered around,
/// and every 3 seconds the oldest leaves and a new one arrives.
/// </summary>
public sealed class PeopleGenerator : Behaviour
{
    public const float RenewSeconds = 3f;

    /// <summary>People stand within this distance of the world origin along x and z.</summary>
    public const float Spread = 5f;

    public NameGenerator? NameGen;

    /// <summary>A scene object used as the template; it is switched off and stays in the scene.</summary>
    public GameObject? PersonTemplate;

    public int Count = 5;
    public List<GameObject> existingObjects = new();

    protected override void Start()
    {
        if (NameGen is null || PersonTemplate is null) throw new InvalidOperationException("PeopleGenerator needs a generator and a person template");
        StartCoroutine(Crowd());
    }

    private IEnumerator Crowd()
    {
        PersonTemplate!.SetActive(false);
        for (int i = 0; i < Count; i++) CreatePerson();
        var wait = new WaitForSeconds(RenewSeconds);
        while (true)
        {
            yield return wait;
            if (existingObjects.Count > 0)
            {
                Destroy(existingObjects[0]);
                existingObjects.RemoveAt(0);
            }
            CreatePerson();
        }
    }

    private void CreatePerson()
    {
        GameObject person = Instantiate(PersonTemplate!);
        person.SetActive(true);
        ITextLabel? label = person.GetComponentInChildren<ITextLabel>();
        if (label != null) label.text = NameGen!.Generate();
        person.transform.position = new Vec3(Random.Range(-Spread, Spread), 0f, Random.Range(-Spread, Spread));
        existingObjects.Add(person);
    }
}
