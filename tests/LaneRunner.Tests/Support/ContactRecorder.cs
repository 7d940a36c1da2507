namespace LaneRunner.Tests;

/// <summary>Counts what the physics tells an object, and keeps the last of each, with where the other object stood
/// when the last contact began.</summary>
public sealed class ContactRecorder : Component
{
    public int Begins, Ends, TriggerEnters;
    public Contact LastBegin, LastEnd;
    public Collider? LastTrigger;
    public Vec3 OtherPositionAtLastBegin;

    protected override void OnContactBegin(Contact contact)
    {
        Begins++;
        LastBegin = contact;
        OtherPositionAtLastBegin = contact.GameObject.Transform.Position;
    }

    protected override void OnContactEnd(Contact contact)
    {
        Ends++;
        LastEnd = contact;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        TriggerEnters++;
        LastTrigger = other;
    }
}
