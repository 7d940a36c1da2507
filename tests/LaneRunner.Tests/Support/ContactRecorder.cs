namespace LaneRunner.Tests;

/// <summary>Counts what the physics tells an object, and keeps the last of each.</summary>
public sealed class ContactRecorder : Component
{
    public int Begins, Ends, TriggerEnters;
    public Contact LastBegin, LastEnd;
    public Collider? LastTrigger;

    protected override void OnContactBegin(Contact contact)
    {
        Begins++;
        LastBegin = contact;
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
