namespace PiratePlay;

/// <summary>The four faces; each name is also a face animation of the head armature.</summary>
public enum CharacterFace { moren = 0, xiao = 1, chi = 2, shuijiao = 3 }

/// <summary>The six clothes parts; each name is also the wearer's descendant sprite node for that part.</summary>
public enum BodyEnum { CLArm = 0, CBody = 1, CRArm = 2, CLLeg = 3, CRLeg = 4, Cape = 5 }
