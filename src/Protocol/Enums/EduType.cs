namespace ZN_PROTO;

public enum EduType
{
    Unknown = 0,
    Affection = 1,
    Charm = 2,
    Harmony = 3,
    Emotion = 4,
    Writing = 5,
    Grace = 6,
}
