"""The one character rig shared by the cast and the clothes. Units: 1 = 100 px, y up,
origin at the character root (between the feet, on the ground)."""

# node -> local position under the character root
JOINTS = {
    "Body": (0.0, 0.70),   # hip centre
    "Head": (0.0, 1.40),   # neck
    "LArm": (0.27, 1.28),  # left shoulder (screen right: the character faces the viewer)
    "RArm": (-0.27, 1.28),
    "LLeg": (0.14, 0.72),  # left hip
    "RLeg": (-0.14, 0.72),
    "Mouth": (0.0, 1.66),
    "Sit_Banshi": (0.0, 0.0),
}

HEAD_POINTS = {  # under Head; "face" is where the character_face armature's origin goes
    "face": (0.0, 0.44),
    "eyeL": (0.20, 0.52), "eyeR": (-0.20, 0.52),
    "cheekL": (0.33, 0.36), "cheekR": (-0.33, 0.36),
    "mouth": (0.0, 0.26), "GlassesPos": (0.0, 0.52),
    "hat": (0.0, 1.00), "top": (0.0, 1.12), "z": (0.34, 0.74),
}

HAND_GRIP = (0.0, -0.50)  # under LArm / RArm

# clothes part -> local position under its parent node (CBody, Cape under Body; sleeves under the arms; legs under the legs)
CLOTHES_POS = {
    "CLArm": (0.0, 0.0), "CBody": (0.0, 0.0), "CRArm": (0.0, 0.0),
    "CLLeg": (0.0, 0.0), "CRLeg": (0.0, 0.0), "Cape": (0.0, 0.58),
}
CLOTHES_PARENT = {"CLArm": "LArm", "CRArm": "RArm", "CBody": "Body", "Cape": "Body", "CLLeg": "LLeg", "CRLeg": "RLeg"}

# sprite canvases: (width, height, pivot x, pivot y from the top-left), px
CANVAS = {
    "CBody": (120, 164, 60, 84),
    "CArm": (44, 80, 22, 18),
    "CLeg": (48, 96, 24, 16),
    "Cape": (120, 132, 60, 10),
    "Body": (84, 104, 42, 80),
    "Arm": (32, 76, 16, 14),
    "Leg": (40, 90, 20, 14),
    "Head": (180, 176, 90, 156),
}

# back to front; offsets a scene builder adds to the character's sorting order
ORDER = ["Cape", "LLeg", "RLeg", "CLLeg", "CRLeg", "Body", "CBody", "LArm", "CLArm", "RArm", "CRArm", "Head", "face"]
