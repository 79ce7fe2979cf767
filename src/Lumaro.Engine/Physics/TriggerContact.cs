namespace Lumaro.Engine;

/// <summary>A contact that began in this physics step, with the registration ids it was found under.</summary>
internal readonly record struct TriggerContact(Collider A, uint IdA, Collider B, uint IdB)
{
    /// <summary>Both colliders are still the registrations the contact was found with, and it may still report.</summary>
    public bool StillReportable => Physics.Reportable(A, IdA) && Physics.Reportable(B, IdB) && (A.isTrigger || B.isTrigger);
}
