"""Writes content JSON the way a person would lay it out: short objects on one line, long ones opened up."""
import json

WIDTH = 150


def dumps(value, indent=0):
    flat = json.dumps(value, separators=(", ", ": "))
    if len(flat) + indent <= WIDTH or not isinstance(value, (dict, list)) or not value:
        return flat
    pad, inner = " " * indent, " " * (indent + 1)
    if isinstance(value, dict):
        items = [f"{inner}{json.dumps(k)}: {dumps(v, indent + 1 + len(json.dumps(k)) + 2).lstrip()}" for k, v in value.items()]
        return "{\n" + ",\n".join(items) + "\n" + pad + "}"
    items = [inner + dumps(v, indent + 1) for v in value]
    return "[\n" + ",\n".join(items) + "\n" + pad + "]"


def write(path, value):
    with open(path, "w") as f:
        f.write(dumps(value) + "\n")
